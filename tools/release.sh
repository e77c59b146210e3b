#!/usr/bin/env bash
# Builds the player downloads: self-contained, ReadyToRun builds that need no .NET installed.
#   linux-x64  skiprope-VERSION-linux-x64.tar.gz  the program, a desktop entry, icons, install.sh
#   win-x64    skiprope-VERSION-win-x64.zip       skiprope.exe (with the icon) and its files
#   osx-arm64  skiprope-VERSION-osx-arm64.zip     Skip Rope.app
#   osx-x64    skiprope-VERSION-osx-x64.zip       Skip Rope.app
# usage: tools/release.sh [--out DIR] [RID ...]   (default: artifacts/release, every RID above)
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/artifacts/release"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    linux-x64|win-x64|osx-arm64|osx-x64) rids+=("$1"); shift ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "release: unknown argument '$1' (runtime identifiers: linux-x64 win-x64 osx-arm64 osx-x64)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

for tool in dotnet tar zip; do
  command -v "$tool" >/dev/null || { echo "release: needs '$tool' on the PATH" >&2; exit 1; }
done

project="$root/src/SkipRope.Desktop/SkipRope.Desktop.csproj"
icons="$root/src/SkipRope.Desktop/Icon"
packaging="$root/tools/packaging"
version="$(dotnet msbuild "$project" -nologo -getProperty:Version)"
[ -n "$version" ] || { echo "release: cannot read the version" >&2; exit 1; }
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

mkdir -p "$out"
work="$out/staging"
rm -rf "$work"

publish() { # rid folder [extra msbuild properties]
  local rid="$1" dir="$2"; shift 2
  echo "release: publishing $rid"
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -o "$dir" \
    -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false \
    -p:SatelliteResourceLanguages=en "$@" -nologo -v:q
}

# Replaces @VERSION@ in a template.
fill() { sed "s/@VERSION@/$version/g" "$1" > "$2"; }

for rid in "${rids[@]}"; do
  name="skiprope-$version-$rid"
  case "$rid" in
    linux-x64)
      dir="$work/$name"
      publish "$rid" "$dir"
      cp "$packaging/skiprope.desktop" "$dir/skiprope.desktop"
      cp "$packaging/install.sh" "$dir/install.sh"
      chmod +x "$dir/install.sh" "$dir/skiprope"
      for png in "$icons"/skiprope_*.png; do
        size="$(basename "$png" .png)"; size="${size#skiprope_}"
        mkdir -p "$dir/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$dir/icons/hicolor/${size}x${size}/apps/skiprope.png"
      done
      rm -f "$out/$name.tar.gz"
      tar -C "$work" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
      ;;
    win-x64)
      dir="$work/$name"
      publish "$rid" "$dir"
      rm -f "$out/$name.zip"
      (cd "$work" && zip -qr -X "$out/$name.zip" "$name")
      ;;
    osx-arm64|osx-x64)
      app="$work/$name/Skip Rope.app"
      publish "$rid" "$app/Contents/MacOS"
      mkdir -p "$app/Contents/Resources"
      cp "$icons/skiprope.icns" "$app/Contents/Resources/skiprope.icns"
      fill "$packaging/Info.plist" "$app/Contents/Info.plist"
      chmod +x "$app/Contents/MacOS/skiprope"
      rm -f "$out/$name.zip"
      # zip keeps the executable bit, which the bundle's program needs.
      (cd "$work/$name" && zip -qr -X -y "$out/$name.zip" "Skip Rope.app")
      ;;
  esac
done

rm -rf "$work"
echo "release: version $version in $out"
for rid in "${rids[@]}"; do
  ls "$out"/skiprope-"$version"-"$rid".* 2>/dev/null | while read -r f; do
    printf '  %-40s %s\n' "$(basename "$f")" "$(du -h "$f" | cut -f1)"
  done
done

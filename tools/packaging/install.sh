#!/usr/bin/env bash
# Adds Skip Rope to this user's application menu, starting the program in this folder.
#   ./install.sh             add the menu entry and the icons
#   ./install.sh --uninstall remove them again (the game's data stays)
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$share/applications/skiprope.desktop"

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$entry" "$share"/icons/hicolor/*/apps/skiprope.png
  echo "Skip Rope removed from the menu."
  exit 0
fi

case "$here" in
  *[\"\`\$\\]*) echo "install.sh: move the folder to a path without \" \` \$ or \\ first" >&2; exit 1 ;;
esac

for icon in "$here"/icons/hicolor/*/apps/skiprope.png; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/skiprope.png"
done

mkdir -p "$(dirname "$entry")"
exe="$here/skiprope"
while IFS= read -r line; do
  case "$line" in
    # Desktop entries double a literal % in Exec.
    Exec=*) printf 'Exec="%s"\n' "${exe//%/%%}" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/skiprope.desktop" > "$entry"

command -v update-desktop-database >/dev/null && update-desktop-database -q "$share/applications" || true
echo "Skip Rope added to the menu ($entry)."

using SkipRope.Engine.Platform;

namespace SkipRope.Launch;

/// <summary>The game's names for its window and its data folder.</summary>
public static class GameIdentity
{
    public static readonly AppIdentity names = new(
        title: "Skip Rope",
        folderName: "SkipRope",
        xdgFolderName: "skiprope",
        dataFolderVariable: "SKIPROPE_DATA_DIR");
}

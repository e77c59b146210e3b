namespace SkipRope.Engine.Platform;

/// <summary>
/// The names a program gives itself: the window's title, the data folder's name in each platform's
/// casing and the environment variable that moves that folder. The engine has none of its own.
/// </summary>
/// <param name="title">Shown on the window.</param>
/// <param name="folderName">The data folder's name on Windows and macOS.</param>
/// <param name="xdgFolderName">The data folder's name under the XDG data home.</param>
/// <param name="dataFolderVariable">Environment variable that moves the data folder.</param>
public sealed record AppIdentity(string title, string folderName, string xdgFolderName, string dataFolderVariable);

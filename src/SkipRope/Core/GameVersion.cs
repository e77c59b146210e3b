#nullable enable
using System.Reflection;

namespace SkipRope.Core;

/// <summary>The version the game was built as (the build's Version property), as players see it.</summary>
public static class GameVersion
{
    public static readonly string text = Read();

    /// <summary>The short form shown in a corner of the title screen.</summary>
    public static string label => "v" + text;

    private static string Read()
    {
        string? informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational.Substring(0, plus);
    }
}

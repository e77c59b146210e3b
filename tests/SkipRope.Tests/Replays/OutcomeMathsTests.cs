using System.Text.RegularExpressions;
using SkipRope.Tests.Content;

namespace SkipRope.Tests.Replays;

/// <summary>
/// The code that decides a game uses no maths of the system library (which differs between
/// operating systems) and no unspecified random numbers, so a replay turns out alike everywhere.
/// Drawing-only code may: it decides nothing.
/// </summary>
public class OutcomeMathsTests
{
    static readonly Regex PLATFORM_MATHS = new Regex(
        @"\b(?:MathF|Math)\.(?:Sin|Cos|Tan|Asin|Acos|Atan2?|SinCos|Sinh|Cosh|Tanh|Pow|Exp|Log|Log2|Log10|Cbrt|ScaleB)\s*\(|\b(?:Matrix3x2|Matrix4x4)\.CreateRotation|\bnew\s+Random\s*\(",
        RegexOptions.CultureInvariant);

    /// <summary>Folders and files whose code runs in a game's outcome: rules, the frame loop, transforms, tweens, touches.</summary>
    static readonly string[] OUTCOME =
    {
        "src/SkipRope/Playfield", "src/SkipRope/Play/InGame.cs", "src/SkipRope/Play/InGameKeys.cs", "src/SkipRope/Play/UIFever.cs",
        "src/SkipRope/Play/UIMain.cs", "src/SkipRope/Replays",
        "src/SkipRope.Engine/Core", "src/SkipRope.Engine/Tweens", "src/SkipRope.Engine/Scheduling", "src/SkipRope.Engine/Timing",
        "src/SkipRope.Engine/Randomness", "src/SkipRope.Engine/Hosting", "src/SkipRope.Engine/Input",
        "src/SkipRope.Engine/Animation/Animator.cs", "src/SkipRope.Engine/Animation/AnimationState.cs",
        "src/SkipRope.Engine/UI/EventSystem.cs", "src/SkipRope.Engine/UI/Canvas.cs", "src/SkipRope.Engine/UI/RectTransformUtility.cs",
    };

    /// <summary>Draw only: the rope's sag and the look of its ends.</summary>
    static readonly string[] DRAWING_ONLY = { "src/SkipRope/Playfield/RopeRenderer.cs" };

    [Fact]
    public void The_outcome_path_uses_portable_maths_and_specified_random_numbers()
    {
        var found = new List<string>();
        foreach (var entry in OUTCOME)
        {
            string path = Path.Combine(RepositoryPaths.Root, entry);
            var files = Directory.Exists(path) ? Directory.GetFiles(path, "*.cs", SearchOption.AllDirectories) : new[] { path };
            Assert.NotEmpty(files);
            foreach (var file in files)
            {
                string relative = Path.GetRelativePath(RepositoryPaths.Root, file).Replace('\\', '/');
                if (DRAWING_ONLY.Contains(relative) || relative.EndsWith("/SeededRandom.cs")) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    string code = lines[i].Split("//")[0];
                    if (PLATFORM_MATHS.IsMatch(code)) found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(found.Count == 0, "platform maths or unspecified random numbers where a game is decided:\n" + string.Join("\n", found));
    }
}

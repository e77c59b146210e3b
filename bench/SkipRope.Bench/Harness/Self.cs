using System.Reflection;

namespace SkipRope.Bench.Harness;

/// <summary>How to launch this bench again: its own executable, or "dotnet bench.dll" when started that way.</summary>
internal static class Self
{
    public static string File => Environment.ProcessPath ?? throw new InvalidOperationException("the bench cannot tell where its own program is");

    public static string[] Args(params string[] args)
    {
        if (!IsMuxer) return args;
        var all = new string[args.Length + 1];
        all[0] = typeof(Self).Assembly.Location;
        Array.Copy(args, 0, all, 1, args.Length);
        return all;
    }

    private static bool IsMuxer => Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet";
}

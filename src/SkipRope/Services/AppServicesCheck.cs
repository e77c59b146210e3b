using SkipRope.Engine.Audio;
using SkipRope.Engine.Storage;

namespace SkipRope.Services;

/// <summary>Checks what the game needs from the machine: a writable data folder and a sound device.</summary>
public static class AppServicesCheck
{
    public static eDependencyStatus Run(string dataFolder, IAudioDevice audio)
    {
        if (!IsWritable(dataFolder)) return eDependencyStatus.UnavailablePermission;
        if (audio == null || !audio.IsAvailable) return eDependencyStatus.UnavailableMissing;
        return eDependencyStatus.Available;
    }

    /// <summary>Creates the folder when needed and writes, then removes, a probe file in it.</summary>
    public static bool IsWritable(string folder) => WritableFolder.Problem(folder) == null;
}

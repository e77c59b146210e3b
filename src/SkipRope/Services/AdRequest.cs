namespace SkipRope.Services;

/// <summary>A request for one advertisement; the test devices mark it as a test request.</summary>
public sealed class AdRequest
{
    private readonly List<string> testDevices = new List<string>(2);

    public IReadOnlyList<string> TestDevices => testDevices;

    public AdRequest AddTestDevice(string deviceId)
    {
        testDevices.Add(deviceId);
        return this;
    }
}

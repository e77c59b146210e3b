/*
 * Builds tampered versions of a recorded replay, so that tests can submit games that no longer
 * match what was played. Each entry of the table changes the replay's JSON in place, and
 * RecordedGame.Edited can apply it to a fresh parse, which leaves the recording as it was. ByStore
 * pairs each edit with each store for parameterised tests.
 */
using System.Text.Json.Nodes;

namespace SkipRope.Server.Tests.Support;

/// <summary>Ways a player might edit a recorded game before sending it.</summary>
public static class Forgeries
{
    public static readonly IReadOnlyDictionary<string, Action<JsonObject>> All = new Dictionary<string, Action<JsonObject>>
    {
        ["count raised"] = json => json["count"] = json["count"]!.GetValue<int>() + 1,
        ["count lowered"] = json => json["count"] = json["count"]!.GetValue<int>() - 1,
        ["touch removed"] = json => RemoveTouch(json, 0.5),
        ["another character"] = json => json["character"] = json["character"]!.GetValue<string>() == "Ari" ? "Rabi" : "Ari",
        ["other content"] = json => json["content"] = new string('0', 32),
        ["end cut off"] = json => ((JsonArray)json["frames"]!).RemoveAt(((JsonArray)json["frames"]!).Count - 1),
    };

    public static TheoryData<string, string> ByStore()
    {
        // Two stores and six edits give twelve rows; a row carries the edit's name, which is its
        // key in All.
        var data = new TheoryData<string, string>();
        foreach (var store in Stores.All) foreach (var name in All.Keys) data.Add(store, name);
        return data;
    }

    /// <summary>The frames that hold a finger going down, in order.</summary>
    private static List<JsonObject> TouchFrames(JsonObject json) =>
        ((JsonArray)json["frames"]!).OfType<JsonObject>()
            .Where(f => f["in"] is JsonArray inputs && inputs.OfType<JsonObject>().Any(i => i["t"]?.GetValue<string>() is "down" or "key"))
            .ToList();

    private static void RemoveTouch(JsonObject json, double at)
    {
        var frames = TouchFrames(json);
        // The fraction picks a frame by truncation: with 5 touch frames and 0.5, 2.5 becomes index
        // 2, the third. It must stay below 1, and a replay without touches throws here.
        var frame = frames[(int)(frames.Count * at)];
        var inputs = (JsonArray)frame["in"]!;
        // ToList is needed because the array can't be changed while it is being enumerated.
        foreach (var input in inputs.OfType<JsonObject>().Where(i => i["t"]?.GetValue<string>() is "down" or "key").ToList()) inputs.Remove(input);
        if (inputs.Count == 0) frame.Remove("in");
    }
}

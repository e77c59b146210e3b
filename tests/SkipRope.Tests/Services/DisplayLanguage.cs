using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.UI;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Services;

/// <summary>Sets the display language for one test and puts the previous one back.</summary>
public sealed class DisplayLanguage : IDisposable
{
    private readonly eLanguageType previous = GlobalContext.GetInstance().GetLanguageType();

    public DisplayLanguage(eLanguageType language) => GlobalContext.GetInstance().SetLanguageType(language);

    public void Dispose() => GlobalContext.GetInstance().SetLanguageType(previous);

    /// <summary>The text of the label at <paramref name="path"/> ("a/b") under <paramref name="root"/>.</summary>
    public static Text LabelAt(Transform root, string path)
    {
        var at = root;
        foreach (var name in path.Split('/'))
        {
            at = at.Find(name);
            Assert.True(at != null, "no " + path + " under " + root.gameObject.name);
        }
        var label = at.gameObject.GetComponent<Text>();
        Assert.True(label != null, path + " under " + root.gameObject.name + " is no label");
        return label;
    }
}

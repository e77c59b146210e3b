using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;
using SkipRope.Scenes;
using SkipRope.Tests.Beds;

namespace SkipRope.Tests.Core;

/// <summary>The program decodes the loading picture's pages before its window opens, from the list the scene keeps.</summary>
[Collection("Process state")]
public sealed class LoadingPictureTests
{
    [Fact]
    public void TheFirstFrameDrawsExactlyTheSpritesTheLoadingPictureNamesForPrefetch()
    {
        using var world = new SceneBed();
        world.Boot();
        world.host.Step();

        var images = new List<Image>();
        World.FindObjectsOfType(images);
        var drawn = images.Select(i => i.sprite).OfType<Sprite>().Select(s => s.name).Distinct().OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(AppScene.PICTURES.OrderBy(n => n, StringComparer.Ordinal), drawn);
    }
}

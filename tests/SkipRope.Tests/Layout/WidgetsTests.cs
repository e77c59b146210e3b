/*
 * Pins what the Widgets helpers produce from plain values: images, placed sprites, groups and
 * labels. Each test opens a SceneBed, builds a canvas as parent, makes one or two widgets and
 * reads their transforms and graphic settings back. No frame is stepped, so the values must be
 * right as soon as the helper returns.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Tests.Beds;

namespace SkipRope.Tests.Layout;

/// <summary>The layout kit's rules that every screen leans on: sizes, slicing, pivots and the placement rows.</summary>
[Collection("Process state")]
public sealed class WidgetsTests
{
    /// <summary>
    /// Needs a live SceneBed, so tests open the bed first and call this after it.
    /// </summary>
    private static Transform Root() => Widgets.MakeCanvas("TestCanvas", null, 0).transform;

    [Theory]
    // A bordered sprite at another size is nine-sliced; at its own size, or without borders, it is drawn whole.
    [InlineData(SpriteNames.PANEL_POPUP, 900f, 560f, eImageType.Sliced)]
    [InlineData(SpriteNames.PANEL_POPUP, 0f, 0f, eImageType.Simple)]
    [InlineData(SpriteNames.AD_POSTER, 1344f, 756f, eImageType.Simple)]
    [InlineData(null, 100f, 40f, eImageType.Simple)]
    public void An_image_takes_its_sprites_size_unless_given_and_slices_bordered_sprites_that_are_stretched(
        string? sprite, float width, float height, eImageType type)
    {
        // Disposed at the end of the test, so the canvas of one case is not left for the next.
        using var world = new SceneBed();
        var image = Widgets.Image(Root(), "img", sprite, new Vector2(10f, -20f), new Vector2(width, height));
        // A width of 0 means no size was given, and the sprite's own size is expected. The case
        // without a sprite gives 100 by 40, since there is no picture to take a size from.
        var expectedSize = width > 0f ? new Vector2(width, height) : Sprites.Find(sprite)?.size;
        var rt = image.rectTransform;
        Assert.NotNull(rt);
        Assert.Equal(expectedSize, rt.sizeDelta);
        Assert.Equal(type, image.type);
        Assert.Equal(new Vector3(10f, -20f, 0f), image.transform.localPosition);
        // Without a sprite the image draws the shared white one. Same asks for the very object, so
        // Find has to return one instance per name.
        Assert.Same(sprite == null ? Sprites.white : Sprites.Find(sprite), image.sprite);
        // Images let pointer input through unless something turns it on, so decoration does not
        // block the buttons beneath.
        Assert.False(image.raycastTarget);
    }

    /// <summary>
    /// The point stays put and the picture moves around it. For a height of 260 at y -120, before
    /// scale and rotation, Bottom spans -120 to 140 and Centre -250 to 10. Sprite uses the pivot
    /// that belongs to the picture, here 0.03 of the height, or 7.8 units above its lower edge.
    /// </summary>
    [Theory]
    [InlineData(ePlacementPivot.Sprite, 0.5f, 0.03f)]
    [InlineData(ePlacementPivot.Centre, 0.5f, 0.5f)]
    [InlineData(ePlacementPivot.Bottom, 0.5f, 0f)]
    public void A_placement_lands_its_pivot_on_its_point(ePlacementPivot pivot, float pivotX, float pivotY)
    {
        using var world = new SceneBed();
        var row = new Placement("tree", SpriteNames.TREE_PINE, -640, -120, 150, 260) { Pivot = pivot, Alpha = 0.5f, Scale = 0.8f, Rotation = 12f };
        var image = Widgets.Place(Root(), row);
        var rt = image.rectTransform;
        Assert.NotNull(rt);
        Assert.Equal("tree", image.gameObject.name);
        Assert.Equal(new Vector2(pivotX, pivotY), rt.pivot);
        Assert.Equal(new Vector3(-640f, -120f, 0f), rt.localPosition);
        Assert.Equal(new Vector2(150f, 260f), rt.sizeDelta);
        Assert.Equal(0.5f, image.color.a);
        // Scale applies to x and y only; z stays 1.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), rt.localScale);
        Assert.Equal(12f, rt.localRotation);
    }

    [Fact]
    public void A_group_is_built_back_to_front_under_one_node()
    {
        using var world = new SceneBed();
        // Order in the array is depth: the first entry is the furthest back.
        var group = new PlacementGroup("props", new Placement[]
        {
            new("back", SpriteNames.STAR, 0, 0),
            new("main", SpriteNames.PROP_ARI, 0, 0),
            new("front", SpriteNames.GRASS_TUFT, 0, 0),
        });
        var node = Widgets.Place(Root(), group);
        Assert.Equal("props", node.gameObject.name);
        // Reads the children by index, because sibling order is what decides which one covers
        // another.
        Assert.Equal(new[] { "back", "main", "front" }, Enumerable.Range(0, node.childCount).Select(i => node.GetChild(i).gameObject.name));
    }

    [Fact]
    public void Labels_read_markup_unless_they_show_what_players_typed()
    {
        using var world = new SceneBed();
        var root = Root();
        var menu = Widgets.Label(root, "txt", "<color=#ff0000>hi</color>", Vector2.Zero, new Vector2(200f, 60f), 40);
        // Turning markup off keeps a typed name from styling itself: the tags appear as plain
        // characters.
        var name = Widgets.Label(root, "txtName", "<color=#ff0000>hi</color>", Vector2.Zero, new Vector2(200f, 60f), 40, markup: false);
        Assert.True(menu.supportRichText);
        Assert.False(name.supportRichText);
        // The same text is wider here because the tags are measured as visible characters, while
        // the menu label measures only "hi".
        Assert.True(name.preferredWidth > menu.preferredWidth);
        Assert.False(menu.raycastTarget);
    }
}

/*
 * Builds the logo screen: a camera, a canvas with a paper-coloured cover and two images, then a
 * Logo object outside the canvas that is given the view holding those images.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Menus;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>The logo scene: the rope arc drops onto the game's name, which rises from below.</summary>
public static class LogoScene
{
    public static void Build()
    {
        var camera = MakeCamera(Color.white);
        var canvas = MakeCanvas("LogoCanvas", camera, 0);
        var root = canvas.transform;
        Cover(root, "imgBack", Palette.LOGO_PAPER);

        // The view is created after the cover, so the two images under it lie over the paper.
        var view = new GameObject("UILogo", root, rect: true).AddComponent<UILogo>();
        view.imgJump = Image(view.transform, "imgJump", SpriteNames.IMG_JUMP, new Vector2(0f, 110f));
        view.imgTovel = Image(view.transform, "imgTovel", SpriteNames.IMG_TOVEL, new Vector2(0f, -70f));

        var logo = new GameObject("Logo").AddComponent<Logo>();
        logo.uiLogo = view;
    }
}

/*
 * Puts up a fixed picture made of flat colours, a title and the logo, with nothing on it that
 * reacts to input. Build keeps no reference, so each call makes another canvas, which belongs to
 * the caller.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using SkiJump.Foundation.Core;

namespace SkiJump.Menus;

/// <summary>The menu screen until the menus are built: the game's title over a snowy hill.</summary>
public static class MenuPlaceholder
{
    public const string CANVAS_NAME = "Menu";

    public static Canvas Build()
    {
        var canvas = Ui.Canvas(CANVAS_NAME);
        var bg = Ui.Image("Background", canvas, new Color32(22, 58, 104));
        bg.rectTransform.Stretch();
        var snow = Ui.Image("Snow", bg, new Color32(232, 240, 250));
        // Anchor and pivot are both at the bottom centre, so the strip rises 300 from the lower
        // edge.
        snow.rectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(2400, 300), new Vector2(0.5f, 0));
        var title = Ui.Label("Title", bg, "SKI JUMP", 120, TextAnchor.MiddleCenter);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(1600, 160));
        var logo = Ui.Image("Logo", bg, Color32.White, ScreenTransition.LogoTexture());
        logo.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(260, 260));
        return canvas;
    }
}

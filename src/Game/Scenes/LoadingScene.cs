/*
 * Sets up the loading screen's object tree in one static call and keeps no state of its own.
 * Survivors, the scenery template and the stored settings are dealt with first, before a canvas
 * exists. The artwork then goes in back to front, and last of all a LoadGame component receives
 * the bar image through which it can show progress.
 */
using NightEscape.Game.Foundation.ScreenFit;
using NightEscape.Game.Level;
using NightEscape.Game.Localization;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;
using static NightEscape.Game.Screens.UiKit;

namespace NightEscape.Game.Scenes;

/// <summary>Build scene 0, the loading screen: the night-sky picture, the logo, the bar and a tip line.</summary>
public static class LoadingScene
{
    public const int Tips = 3;

    public static void Build()
    {
        Survivors.Ensure();
        // The level's scenery template lives from the loading screen on, as the level copies it at each load.
        LoadData.Ensure(Level.Level1Scenery.Prefab);
        SettingsPanel.ApplyStored();
        var canvas = Canvas.Create("Loading");
        canvas.GameObject.AddComponent<ScalerUI>();
        canvas.GameObject.AddComponent<TranslateLanguage>();
        var root = canvas.Rect;
        Artwork.NightSky(root);
        Box(root, "Shade", 0, -210, 1400, 300, Color.FromBytes(4, 6, 14, 150));

        var logo = At(root, "Logo", 0, 120, 800, 200);
        Box(logo, "Moon", -250, 20, 70, 70, Moon, ImageShape.Circle);
        // Painted in a dark sky tone over the moon and offset by 18 and 14, so that only a
        // crescent stays lit.
        Box(logo, "Bite", -232, 34, 56, 56, Color.FromBytes(12, 14, 32), ImageShape.Circle);
        Literal(logo, "Name", MenuScene.Title, 30, 20, 560, 100, 80, Moon, bold: true);
        Label(logo, "Tagline", "menu.tagline", 30, -52, 560, 34, 24, Muted);

        Label(root, "LoadingText", "loading.text", 0, -168, 500, 34, 24, Ink);
        var frame = Box(root, "BarFrame", 0, -212, 648, 26, CardEdge, ImageShape.RoundedRectangle);
        frame.CornerRadius = 13f;
        // Track and bar are 640 by 18 inside a frame of 648 by 26, which leaves a rim of 4 on
        // every side; each corner radius is half its shape's height, so the ends are round.
        Box(frame, "Track", 0, 0, 640, 18, Color.FromBytes(8, 10, 22), ImageShape.RoundedRectangle).CornerRadius = 9f;
        var bar = Box(frame, "Bar", 0, 0, 640, 18, Accent, ImageShape.RoundedRectangle);
        bar.CornerRadius = 9f;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 0f;
        Label(root, "Tip", "loading.tip." + Platform.Core.Random.Range(0, Tips), 0, -262, 900, 32, 21, Muted);

        new GameObject("LoadGame").AddComponent<LoadGame>().imgLoading = bar;
    }
}

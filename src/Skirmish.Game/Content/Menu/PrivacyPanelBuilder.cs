/*
 * Builds the consent dialog on its own canvas and connects its two buttons to a PrivacyScript. The
 * canvas ends up inactive, and the script holds a reference to it through which it can be shown.
 * The script and both buttons are returned so that the caller can attach further behaviour.
 */
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Game.UI;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>The privacy-consent panel, a canvas above everything else, hidden unless consent is still pending.</summary>
internal static class PrivacyPanelBuilder
{
    public static (PrivacyScript Script, Button Policy, Button Accept) Build(World world)
    {
        // Sort order 30 puts the dialog above the options screen, whose canvas uses 25.
        var canvas = UiKit.Canvas(world, "PrivacyCanvas", 30);
        var dim = UiKit.Backdrop(canvas, "Dim", MenuStyle.Dim, UiSprites.Square).GameObject;
        var window = UiKit.Image(dim, "Window", Anchor.Center, Vector2.Zero, new(1300, 700), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        UiKit.Label(window, "Title", Anchor.Top, new(0, -90), new(1200, 110), "YOUR PRIVACY", MenuStyle.Title, MenuStyle.Gold);
        UiKit.Label(window, "Line1", Anchor.Center, new(0, 120), new(1200, 60), "Skirmish shows ads and counts anonymous game events", MenuStyle.Body, MenuStyle.TextMain);
        UiKit.Label(window, "Line2", Anchor.Center, new(0, 55), new(1200, 60), "so that it can stay free to play.", MenuStyle.Body, MenuStyle.TextMain);
        UiKit.Label(window, "Line3", Anchor.Center, new(0, -30), new(1200, 60), "Read our privacy policy to learn more.", MenuStyle.Body, MenuStyle.TextSoft);
        var policy = UiKit.Button(window, "PrivacyPolicyButton", Anchor.Center, new(-280, -220), new(460, 120), "PRIVACY POLICY",
            MenuStyle.Button(MenuStyle.Navigate));
        var accept = UiKit.Button(window, "AcceptButton", Anchor.Center, new(280, -220), new(460, 120), "ACCEPT",
            MenuStyle.Button(MenuStyle.Confirm, MenuStyle.Heading));
        canvas.SetActive(false);

        // The script lives on an object of its own rather than on the canvas, so hiding the canvas
        // does not deactivate the script that has to show it.
        var manager = world.CreateObject("Privacy");
        var script = manager.AddComponent<PrivacyScript>();
        script.PrivacyCanvas = canvas;
        policy.OnClick.AddListener(script.PrivacyPressed);
        // ACCEPT is the default button, and neither button is marked as cancel, so this dialog
        // defines no cancel action.
        accept.IsDefault = true;
        accept.OnClick.AddListener(script.AcceptPressed);
        return (script, policy, accept);
    }
}

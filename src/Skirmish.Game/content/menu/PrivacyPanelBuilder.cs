/*
 * Builds the privacy-consent window on its own canvas and connects it to a PrivacyScript. The
 * widgets are made first and the canvas is hidden, then the script receives the canvas and the two
 * button listeners. The script and both buttons are returned so that the caller can reach them.
 */
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>The privacy-consent panel, a canvas above everything else, hidden unless consent is still pending.</summary>
internal static class PrivacyPanelBuilder
{
    public static (PrivacyScript Script, Button Policy, Button Accept) Build(World world)
    {
        // The sort order of 30 must stay above that of the other canvases, or they would cover the
        // window and take its touches.
        var canvas = UiKit.Canvas(world, "PrivacyCanvas", 30);
        var dim = UiKit.Modal(world, canvas, "Dim");
        var window = UiKit.Panel(world, dim, "Window", UiKit.Center, Vector2.Zero, new(1300, 700), MenuStyle.Window).GameObject;
        UiKit.Label(world, window, "Title", "YOUR PRIVACY", UiKit.Top, new(0, -90), new(1200, 110), MenuStyle.Title, MenuStyle.Gold);
        UiKit.Label(world, window, "Line1", "Skirmish shows ads and counts anonymous game events", UiKit.Center, new(0, 120), new(1200, 60), MenuStyle.Body, MenuStyle.TextMain);
        UiKit.Label(world, window, "Line2", "so that it can stay free to play.", UiKit.Center, new(0, 55), new(1200, 60), MenuStyle.Body, MenuStyle.TextMain);
        UiKit.Label(world, window, "Line3", "Read our privacy policy to learn more.", UiKit.Center, new(0, -30), new(1200, 60), MenuStyle.Body, MenuStyle.TextSoft);
        var policy = UiKit.Button(world, window, "PrivacyPolicyButton", "PRIVACY POLICY", UiKit.Center, new(-280, -220), new(460, 120), MenuStyle.Navigate);
        var accept = UiKit.Button(world, window, "AcceptButton", "ACCEPT", UiKit.Center, new(280, -220), new(460, 120), MenuStyle.Confirm, MenuStyle.Heading);
        canvas.SetActive(false);

        // The script lives on an object of its own because the canvas starts inactive, and a
        // component on it would be inactive too.
        var manager = world.CreateObject("Privacy");
        var script = manager.AddComponent<PrivacyScript>();
        script.PrivacyCanvas = canvas;
        policy.OnClick.AddListener(script.PrivacyPressed);
        accept.OnClick.AddListener(script.AcceptPressed);
        return (script, policy, accept);
    }
}

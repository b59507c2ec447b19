/*
 * Assembles a one-message dialog under a parent object: a backdrop, a window on it, and an OK
 * button whose click deactivates the backdrop and with it the whole dialog. Build returns it
 * inactive, so a caller sets Root active to show it and can change the message through Info.
 * AddAction comes after Build, because it moves the OK button that Build placed.
 */
using System.Numerics;
using Skirmish.Game.UI;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>A message pop-up with an OK control that closes it (centred, or right of one more control); built hidden.</summary>
internal sealed class NoticePopUp
{
    public GameObject Root = null!;
    public GameObject Window = null!;
    public Text Info = null!;
    public Button Ok = null!;

    public static NoticePopUp Build(GameObject parent, string name, string info)
    {
        var p = new NoticePopUp { Root = UiKit.Backdrop(parent, name, MenuStyle.Dim, UiSprites.Square).GameObject };
        p.Window = UiKit.Image(p.Root, "Window", Anchor.Center, Vector2.Zero, new(1200, 480), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        UiKit.Label(p.Window, "Title", Anchor.Top, new(0, -80), new(1100, 90), "NOT ENOUGH", MenuStyle.Heading, MenuStyle.Cancel);
        p.Info = UiKit.Label(p.Window, "Info", Anchor.Center, new(0, 20), new(1100, 100), info, MenuStyle.Body, MenuStyle.TextMain);
        p.Ok = UiKit.Button(p.Window, "OkButton", Anchor.Center, new(0, -140), new(360, 110), "OK", MenuStyle.Button(MenuStyle.Navigate, MenuStyle.Heading));
        p.Ok.IsCancel = true;
        p.Ok.IsDefault = true;
        var root = p.Root;
        p.Ok.OnClick.AddListener(() => root.SetActive(false));
        root.SetActive(false);
        return p;
    }

    /// <summary>The extra control, left of OK (for example "GET GOLD", which leads to the gold-exchange screen).</summary>
    public Button AddAction(string name, string caption)
    {
        var root = Root;
        // OK leaves the centre for x 230 and the new button takes x -230. At 360 wide they span 50
        // to 410 and -410 to -50, which leaves room for just one extra button.
        Ok.GetComponent<RectTransform>()!.AnchoredPosition = new(230, -140);
        var button = UiKit.Button(Window, name, Anchor.Center, new(-230, -140), new(360, 110), caption, MenuStyle.Button(MenuStyle.Confirm, MenuStyle.Body));
        button.OnClick.AddListener(() => root.SetActive(false));
        return button;
    }
}

/*
 * Builds a modal yes/no window and hands back its parts, so that the caller can show Root, rewrite
 * Info and add its own action to Yes. The window only closes itself; it does not know what is
 * being confirmed.
 */
using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>A yes/no pop-up with a title and a question; built hidden. Both answers close it.</summary>
internal sealed class ConfirmPopUp
{
    public GameObject Root = null!;
    public Text Title = null!;
    public Text Info = null!;
    public Button Yes = null!;
    public Button No = null!;

    public static ConfirmPopUp Build(World world, GameObject parent, string name, string title, string info)
    {
        var p = new ConfirmPopUp { Root = UiKit.Modal(world, parent, name) };
        var window = UiKit.Panel(world, p.Root, "Window", UiKit.Center, Vector2.Zero, new(1400, 560), MenuStyle.Window).GameObject;
        p.Title = UiKit.Label(world, window, "Title", title, UiKit.Top, new(0, -90), new(1300, 100), MenuStyle.Heading, MenuStyle.Gold);
        p.Info = UiKit.Label(world, window, "Info", info, UiKit.Center, new(0, 20), new(1300, 120), MenuStyle.Body, MenuStyle.TextMain);
        p.Yes = UiKit.Button(world, window, "YesButton", "YES", UiKit.Center, new(-230, -170), new(380, 120), MenuStyle.Confirm, MenuStyle.Heading);
        p.No = UiKit.Button(world, window, "NoButton", "NO", UiKit.Center, new(230, -170), new(380, 120), MenuStyle.Cancel, MenuStyle.Heading);
        // Marks NO as the button that stands for cancelling.
        p.No.IsCancel = true;
        var root = p.Root;
        // Registered here, before a caller can add anything to Yes, so closing comes first and the
        // caller's action follows.
        p.Yes.OnClick.AddListener(() => root.SetActive(false));
        p.No.OnClick.AddListener(() => root.SetActive(false));
        root.SetActive(false);
        return p;
    }
}

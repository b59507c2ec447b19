using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>A message pop-up with an OK control that closes it, and room for one more control; built hidden.</summary>
internal sealed class NoticePopUp
{
    public GameObject Root = null!;
    public GameObject Window = null!;
    public Text Info = null!;
    public Button Ok = null!;

    public static NoticePopUp Build(World world, GameObject parent, string name, string info)
    {
        var p = new NoticePopUp { Root = UiKit.Modal(world, parent, name) };
        p.Window = UiKit.Panel(world, p.Root, "Window", UiKit.Center, Vector2.Zero, new(1200, 480), MenuStyle.Window).GameObject;
        UiKit.Label(world, p.Window, "Title", "NOT ENOUGH", UiKit.Top, new(0, -80), new(1100, 90), MenuStyle.Heading, MenuStyle.Cancel);
        p.Info = UiKit.Label(world, p.Window, "Info", info, UiKit.Center, new(0, 20), new(1100, 100), MenuStyle.Body, MenuStyle.TextMain);
        p.Ok = UiKit.Button(world, p.Window, "OkButton", "OK", UiKit.Center, new(230, -140), new(360, 110), MenuStyle.Navigate, MenuStyle.Heading);
        p.Ok.IsCancel = true;
        var root = p.Root;
        p.Ok.OnClick.AddListener(() => root.SetActive(false));
        root.SetActive(false);
        return p;
    }

    /// <summary>The extra control, left of OK (for example "GET GOLD", which leads to the gold-exchange screen).</summary>
    public Button AddAction(World world, string name, string caption)
    {
        var root = Root;
        var button = UiKit.Button(world, Window, name, caption, UiKit.Center, new(-230, -140), new(360, 110), MenuStyle.Confirm, MenuStyle.Body);
        button.OnClick.AddListener(() => root.SetActive(false));
        return button;
    }
}

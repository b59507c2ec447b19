using System.Numerics;
using Skirmish.Game.UI;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>
/// A yes/no pop-up with a title and a question (or a question as the title alone); built hidden. Both answers close
/// it. YES is the default answer unless <see cref="MakeNoTheDefault"/> says otherwise.
/// </summary>
internal sealed class ConfirmPopUp
{
    public GameObject Root = null!;
    public Text Title = null!;
    public Text Info = null!;
    public Button Yes = null!;
    public Button No = null!;

    public static ConfirmPopUp Build(GameObject parent, string name, string title, string info, string yes = "YES", string no = "NO")
    {
        var p = new ConfirmPopUp { Root = UiKit.Backdrop(parent, name, MenuStyle.Dim, UiSprites.Square).GameObject };
        // A question that is all in its title (Quit Skirmish?) gets a shorter window, with no empty band for the text.
        bool titleOnly = info.Length == 0;
        var window = UiKit.Image(p.Root, "Window", Anchor.Center, Vector2.Zero, new(1400, titleOnly ? 400 : 560), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        p.Title = UiKit.Label(window, "Title", Anchor.Top, new(0, titleOnly ? -100 : -90), new(1300, 100), title, MenuStyle.Heading, MenuStyle.Gold);
        p.Info = UiKit.Label(window, "Info", Anchor.Center, new(0, 20), new(1300, 120), info, MenuStyle.Body, MenuStyle.TextMain);
        float buttonsAt = titleOnly ? -90 : -170;
        p.Yes = UiKit.Button(window, "YesButton", Anchor.Center, new(-230, buttonsAt), new(380, 120), yes, MenuStyle.Button(MenuStyle.Confirm, MenuStyle.Heading));
        p.No = UiKit.Button(window, "NoButton", Anchor.Center, new(230, buttonsAt), new(380, 120), no, MenuStyle.Button(MenuStyle.Cancel, MenuStyle.Heading));
        p.No.IsCancel = true;
        p.Yes.IsDefault = true;
        var root = p.Root;
        p.Yes.OnClick.AddListener(() => root.SetActive(false));
        p.No.OnClick.AddListener(() => root.SetActive(false));
        root.SetActive(false);
        return p;
    }

    /// <summary>For a question whose YES can't be taken back (quit, reset everything): Enter answers NO.</summary>
    public void MakeNoTheDefault()
    {
        Yes.IsDefault = false;
        No.IsDefault = true;
    }
}

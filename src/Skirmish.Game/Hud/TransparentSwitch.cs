using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>Makes a control's image solid or see-through; the control's own pointer events call it.</summary>
public class TransparentSwitch : Behaviour
{
    public Image ButtonImage = null!;
    private Rgba tempColor;

    public void SolidButton()
    {
        if (ButtonImage == null) return;
        tempColor = ButtonImage.Color.WithAlpha(1f);
        ButtonImage.Color = tempColor;
    }

    public void TransparentButton()
    {
        World.Log.Debug("here");
        if (ButtonImage == null) return;
        tempColor = ButtonImage.Color with { A = 170 };
        ButtonImage.Color = tempColor;
    }
}

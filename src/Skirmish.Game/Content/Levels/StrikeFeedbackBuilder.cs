using System.Numerics;
using Skirmish.Game.Hud;
using Skirmish.Game.UI;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Levels;

/// <summary>Builds the melee strike's feedback under the HUD's controls: the whiff ring round the crosshair (hidden) and the source of its swish.</summary>
public static class StrikeFeedbackBuilder
{
    private static readonly Rgba WhiffInk = new(225, 225, 225, 170);
    private const float WhiffSize = 64f;

    public static StrikeFeedback Build(GameObject hud)
    {
        var group = UiKit.Fill(hud, "StrikeFeedback");
        var feedback = group.AddComponent<StrikeFeedback>();
        var ring = UiKit.Image(group, "WhiffMarker", Anchor.Center, Vector2.Zero, new Vector2(WhiffSize, WhiffSize), WhiffInk, UiSprites.Ring);
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        feedback.WhiffMarker = ring.GameObject;

        var source = group.AddComponent<AudioSource>();
        source.Volume = 0.5f;
        source.PlayOnAwake = false;
        feedback.WhiffSource = source;
        feedback.WhiffClip = LevelAudio.Whiff;
        return feedback;
    }
}

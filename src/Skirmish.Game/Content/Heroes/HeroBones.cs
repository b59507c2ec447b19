namespace Skirmish.Game.Content.Heroes;

/// <summary>Bone names of the hero rig; the hero clips key these.</summary>
public static class HeroBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";
    public const string Weapon = "Weapon";
}

using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>
/// A gold or crystal drop. It waits hidden under its owner (a soldier or a boss); each showing draws its worth,
/// detaches it into the level where it spins and bobs, and 15 s later it returns under its owner, hidden.
/// </summary>
public sealed class Gold : Behaviour
{
    /// <summary>Spin about the world's up axis, in degrees per second.</summary>
    public float degreesPerSecond = 15f;

    /// <summary>Bob height above and below the rest position, in metres.</summary>
    public float amplitude = 0.5f;

    /// <summary>Bob rate: one full cycle every 2 / frequency seconds.</summary>
    public float frequency = 1f;

    public Vector3 posOffset;
    public Vector3 tempPos;
    private int _value;

    /// <summary>True for a gold drop (30 to 49 gold), false for a crystal drop (1 to 4 crystals).</summary>
    public bool isGold;

    private GameObject? _parent;
    private Vector3 _localPos;

    /// <summary>What the drop is worth; drawn anew at each showing.</summary>
    public int Value => _value;

    protected override void OnEnable()
    {
        // Shown again before its previous life ended (a boss that died twice within 15 s): go back to the owner
        // first, so the drop appears where the owner fell and the owner is not forgotten.
        if (Transform.Parent == null && _parent != null && !_parent.IsDestroyed)
        {
            Transform.SetParent(_parent.Transform, keepWorldPose: false);
            Transform.LocalPosition = _localPos;
        }
        CancelInvoke(nameof(DisableGold));

        if (isGold)
        {
            Transform.Rotation = MathUtil.FromEuler(new Vector3(0f, 0f, 95f));
            _value = World.Random.Range(30, 50);
        }
        else
        {
            _value = World.Random.Range(1, 5);
        }
        if (Transform.Parent != null)
        {
            _parent = Transform.Parent.GameObject;
            _localPos = Transform.LocalPosition;
        }
        posOffset = Transform.Position;
        Invoke(nameof(DisableGold), 15f);
        Transform.SetParent(null, keepWorldPose: true);
    }

    protected override void Update()
    {
        Transform.RotateAround(Vector3.UnitY, degreesPerSecond * World.Time.DeltaTime);
        tempPos = posOffset;
        tempPos.Y = posOffset.Y + amplitude * MathF.Sin(MathF.PI * frequency * (float)World.Time.FixedTime);
        Transform.Position = tempPos;
    }

    /// <summary>Ends the drop's life: back under its owner, hidden. A drop whose owner is gone has nothing to return to.</summary>
    public void DisableGold()
    {
        if (_parent == null || _parent.IsDestroyed)
        {
            // Nobody will show it again; remove it instead of leaving a hidden object behind for every kill.
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }
        Transform.SetParent(_parent.Transform, keepWorldPose: false);
        Transform.LocalPosition = _localPos;
        GameObject.SetActive(false);
    }
}

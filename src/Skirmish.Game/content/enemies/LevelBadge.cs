using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>
/// Shows the number of the text label on this object as glowing seven-segment digits in the world (a boss's level
/// over its head). Up to three digits; the label's value is read each frame and the segments change only when it does.
/// Carry <c>LookAt</c> beside it to face the camera.
/// </summary>
public sealed class LevelBadge : Component
{
    private const int Digits = 3;
    private const float DigitPitch = 0.19f;

    // Segments a to g per digit, as bits 0 to 6.
    private static readonly byte[] Masks = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    private readonly GameObject[] _segments = new GameObject[Digits * 7];
    private Text? _text;
    private string _shown = "\0";

    /// <summary>The segment meshes; set by content before the badge wakes.</summary>
    public EnemyMeshes? Meshes;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (Meshes == null) return;
        for (int d = 0; d < Digits; d++)
        {
            for (int s = 0; s < 7; s++)
            {
                var go = World.CreateObject("Segment", Transform);
                go.Layer = GameLayers.Decoration;
                bool horizontal = s == 0 || s == 3 || s == 6;
                go.AddComponent(new MeshRenderer { Mesh = horizontal ? Meshes.SegmentHorizontal : Meshes.SegmentVertical, Unlit = true });
                go.SetActive(false);
                _segments[d * 7 + s] = go;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_text == null || _segments[0] == null) return;
        var value = _text.Value;
        if (ReferenceEquals(value, _shown) || value == _shown) return;
        _shown = value;
        int count = Math.Min(value.Length, Digits);
        float left = -(count - 1) * DigitPitch / 2f;
        for (int d = 0; d < Digits; d++)
        {
            int mask = 0;
            if (d < count)
            {
                char ch = value[d];
                if (ch >= '0' && ch <= '9') mask = Masks[ch - '0'];
            }
            float vx = left + d * DigitPitch;
            for (int s = 0; s < 7; s++)
            {
                var seg = _segments[d * 7 + s];
                bool on = (mask & (1 << s)) != 0;
                if (on) seg.Transform.LocalPosition = SegmentPosition(vx, s);
                seg.SetActive(on);
            }
        }
    }

    // Seen from the front the badge's +X is on the viewer's left, so viewer-x maps to local −X.
    private static Vector3 SegmentPosition(float vx, int segment) => segment switch
    {
        0 => new Vector3(-vx, 0.17f, 0.02f),
        1 => new Vector3(-(vx + 0.085f), 0.085f, 0.02f),
        2 => new Vector3(-(vx + 0.085f), -0.085f, 0.02f),
        3 => new Vector3(-vx, -0.17f, 0.02f),
        4 => new Vector3(-(vx - 0.085f), -0.085f, 0.02f),
        5 => new Vector3(-(vx - 0.085f), 0.085f, 0.02f),
        _ => new Vector3(-vx, 0f, 0.02f),
    };
}

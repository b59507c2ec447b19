using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Desktop.Rendering.Visibility;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering.UI;

/// <summary>
/// Draws the scene's <see cref="WorldLabel"/>s over the 3D scene and under the UI: each on a plate just above its
/// object's point on the screen, at a fixed type size, so a boss's level reads as well at 30 m as at 3. Nearer labels
/// are placed first and later ones step aside (up, or down when the top of the screen is taken), so labels never
/// overlap; none rises into the band the HUD keeps along the top of the screen. A label whose point stands between the
/// camera and the hero (in the see-through cone) or right at the lens is faded like what it hangs over, so it never
/// hides the hero. Labels are found when a scene loads (the game places them with their owners); drawing allocates
/// nothing.
/// </summary>
internal sealed class WorldLabelDrawer
{
    /// <summary>Canvas units kept free along the top of the screen for the HUD (score, health, gold, pause).</summary>
    public const float HudBand = 160f;

    private const float Gap = 6f;

    /// <summary>What is left of a faded label's opacity.</summary>
    public const float FadedAlpha = 0.25f;
    private const int MaxPlaced = 16;

    private readonly UIFont _font;
    private readonly List<WorldLabel> _labels = new(8);
    private readonly List<WorldLabel> _found = new(2);
    private readonly Rectangle[] _placed = new Rectangle[MaxPlaced];
    private readonly int[] _order = new int[MaxPlaced];
    private readonly float[] _distance = new float[MaxPlaced];
    private readonly Vector2[] _anchor = new Vector2[MaxPlaced];

    public WorldLabelDrawer(UIFont font) => _font = font;

    /// <summary>True when the scene has labels to follow.</summary>
    public bool HasLabels => _labels.Count > 0;

    public void OnSceneLoaded(World world)
    {
        _labels.Clear();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i].GetComponents(_found);
            _labels.AddRange(_found);
        }
    }

    /// <summary>Draws the labels in view, their colours mapped by <paramref name="overlay"/> (the interface's folded dimmers).</summary>
    public void Draw(World world, in Matrix4x4 viewProjection, Vector3 eye, in SeeThroughCone cone, int screenWidth, int screenHeight, ColorOverlay overlay)
    {
        float scale = world.UI.ScaleFor(Canvas.DefaultReferenceResolution);
        int n = Gather(viewProjection, eye, screenWidth, screenHeight);
        float top = HudBand * scale;
        for (int k = 0; k < n; k++)
        {
            int i = _order[k];
            var label = _labels[i];
            float size = MathF.Max(10f, label.FontSize * scale);
            string value = label.Source!.Value;
            var prefix = label.Prefix.Length > 0 ? _font.Measure(label.Prefix, size) : Vector2.Zero;
            var text = _font.Measure(value, size);
            float pad = size * 0.35f;
            float w = prefix.X + text.X + 2f * pad, h = size * 1.25f;
            var r = new Rectangle(Math.Clamp(_anchor[i].X - w / 2f, 0f, MathF.Max(0f, screenWidth - w)), MathF.Max(top, _anchor[i].Y - h), w, h);
            r = LabelPlacement.StepAside(r, _placed.AsSpan(0, k), top, Gap);
            _placed[k] = r;
            float alpha = cone.Contains(label.Transform.Position) ? FadedAlpha : 1f;
            DrawRectangleRounded(r, 0.35f, 6, overlay.Apply(LitShader.ToColor(Faded(label.Plate, alpha))));
            float x = r.X + pad, y = r.Y + (h - text.Y) / 2f;
            if (label.Prefix.Length > 0)
            {
                DrawTextEx(_font.Font, label.Prefix, new Vector2(MathF.Round(x), MathF.Round(y)), size, UIFont.Spacing(size), overlay.Apply(LitShader.ToColor(Faded(label.PrefixColor, alpha))));
                x += prefix.X;
            }
            DrawTextEx(_font.Font, value, new Vector2(MathF.Round(x), MathF.Round(y)), size, UIFont.Spacing(size), overlay.Apply(LitShader.ToColor(Faded(label.Color, alpha))));
        }
    }

    private static Rgba Faded(Rgba color, float alpha) => alpha >= 1f ? color : color with { A = (byte)(color.A * alpha) };

    // The labels in view, within their distance, nearest first; their screen points in _anchor.
    private int Gather(in Matrix4x4 viewProjection, Vector3 eye, int screenWidth, int screenHeight)
    {
        int n = 0;
        for (int i = 0; i < _labels.Count && n < MaxPlaced; i++)
        {
            var label = _labels[i];
            if (label.IsDestroyed || !label.GameObject.ActiveInHierarchy || label.Source == null || label.Source.Value.Length == 0) continue;
            var p = label.Transform.Position;
            float d = Vector3.Distance(p, eye);
            if (d > label.MaxDistance) continue;
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            if (clip.W < 0.05f) continue;
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            // A label over a boss close enough to stand above the screen stays in view, pinned under the HUD.
            if (MathF.Abs(x) > 1.1f || y < -1.1f) continue;
            y = MathF.Min(y, 1f);
            _anchor[i] = new Vector2((x * 0.5f + 0.5f) * screenWidth, (0.5f - y * 0.5f) * screenHeight);
            int at = n++;
            while (at > 0 && _distance[at - 1] > d)
            {
                _distance[at] = _distance[at - 1];
                _order[at] = _order[at - 1];
                at--;
            }
            _distance[at] = d;
            _order[at] = i;
        }
        return n;
    }
}

using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// One piece of static level geometry: a box standing on its centre, coloured, turned by <paramref name="Yaw"/> degrees.
/// <paramref name="Solid"/> boxes block the hero, the aim ray and the navigation; <paramref name="Unlit"/> ones glow (neon).
/// </summary>
public sealed record StaticBox(Vector3 Center, Vector3 Size, Rgba Color, float Yaw = 0f, bool Solid = true, bool Unlit = false);

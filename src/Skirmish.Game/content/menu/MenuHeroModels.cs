/*
 * Assembles a blocky hero figure from six coloured boxes. Build creates an empty root under the
 * given parent and calls Part for each box; every part hangs directly from the root, so moving or
 * turning the root carries the whole figure.
 */
using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>The menu's hero figures, by hero index: a simple stand-in figure in the hero's colours.</summary>
internal static class MenuHeroModels
{
    /// <summary>
    /// Indexes past the end wrap round: with six suits, index 7 takes suit 1. A negative index
    /// would throw, because % keeps the sign.
    /// </summary>
    private static readonly Rgba[] Suits =
    [
        new(70, 110, 70), new(60, 80, 140), new(150, 60, 50), new(40, 40, 48), new(170, 140, 60), new(120, 60, 150),
    ];

    public static GameObject Build(World world, int index, Transform parent)
    {
        var root = world.CreateObject("MenuHero", parent);
        var suit = Suits[index % Suits.Length];
        var skin = new Rgba(226, 184, 150);
        // Heights stack up from the root at the feet: legs 0.85 tall centred at 0.43 end near
        // 0.85, where the body (1.16 - 0.31) begins.
        Part(world, root, "Legs", MeshFactory.Box(new Vector3(0.42f, 0.85f, 0.26f), new Rgba(40, 44, 56)), new Vector3(0f, 0.43f, 0f));
        Part(world, root, "Body", MeshFactory.Box(new Vector3(0.56f, 0.62f, 0.32f), suit), new Vector3(0f, 1.16f, 0f));
        Part(world, root, "Head", MeshFactory.Box(new Vector3(0.28f, 0.3f, 0.28f), skin), new Vector3(0f, 1.65f, 0f));
        Part(world, root, "ArmLeft", MeshFactory.Box(new Vector3(0.16f, 0.6f, 0.18f), suit), new Vector3(-0.38f, 1.14f, 0f));
        Part(world, root, "ArmRight", MeshFactory.Box(new Vector3(0.16f, 0.6f, 0.18f), suit), new Vector3(0.38f, 1.14f, 0f));
        Part(world, root, "Gun", MeshFactory.Box(new Vector3(0.1f, 0.14f, 0.6f), new Rgba(30, 30, 34)), new Vector3(0.38f, 0.9f, 0.25f));
        return root;
    }

    private static void Part(World world, GameObject root, string name, MeshData mesh, Vector3 position)
    {
        var go = world.CreateObject(name, root.Transform);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        go.Transform.LocalPosition = position;
    }
}

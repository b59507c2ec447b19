using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>The menu's hero figures, by hero index: a simple figure in the colours of the hero's look.</summary>
internal static class MenuHeroModels
{
    public static GameObject Build(World world, int index, Transform parent)
    {
        var root = world.CreateObject("MenuHero", parent);
        var look = HeroLooks.All[index % HeroLooks.All.Count];
        var suit = look.Uniform;
        var skin = look.Skin;
        Part(world, root, "Legs", MeshFactory.Box(new Vector3(0.42f, 0.85f, 0.26f), look.Trousers), new Vector3(0f, 0.43f, 0f));
        Part(world, root, "Belt", MeshFactory.Box(new Vector3(0.58f, 0.08f, 0.34f), look.Accent), new Vector3(0f, 0.88f, 0f));
        Part(world, root, "Cap", MeshFactory.Box(new Vector3(0.32f, 0.1f, 0.32f), look.Accent), new Vector3(0f, 1.83f, 0f));
        Part(world, root, "Eyes", MeshFactory.Box(new Vector3(0.18f, 0.04f, 0.02f), new Rgba(30, 30, 40)), new Vector3(0f, 1.68f, 0.145f));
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

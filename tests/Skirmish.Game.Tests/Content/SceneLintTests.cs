/*
 * Checks by reflection what the compiler can't: that scene components have their references set,
 * and that animator names in code exist in their controllers. Build loads a scene, steps it, and
 * gathers the components of the scene and of one copy of each prefab they refer to. The reference
 * test passes them to UnsetFields, while the animator test picks out the controllers and compares
 * them with the string constants that Constants reads. Offenders are collected in a list and
 * asserted on at the end. Two further tests use the small Wiring component to check UnsetFields
 * and the runtime's own check at wake.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Skirmish.Game.Contracts;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Content;

/// <summary>
/// Every scene as the game builds it: each public reference field of each component is set unless it is marked
/// <see cref="OptionalReferenceAttribute"/> (nullable ones too: the runtime checks only non-nullable ones, at wake), and each animator name the code uses (the constants of the
/// <c>…Animator</c> classes) is a state or parameter of the controller it names. Objects built later from prefabs
/// (soldiers, bullets) are built once and checked too. A failure lists every offender at once.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class SceneLintTests
{
    public static TheoryData<int> Scenes => new() { GameScenes.Menu, GameScenes.Loading, GameScenes.City, GameScenes.Dark, GameScenes.Arena };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryReferenceFieldIsWired(int buildIndex)
    {
        using var game = new LevelGame();
        var components = Build(game, buildIndex);
        var offenders = new List<string>();
        foreach (var c in components) UnsetFields(c, offenders);
        Assert.True(offenders.Count == 0, "Unset reference fields in scene " + buildIndex + ":\n" + string.Join("\n", offenders));
        // The check at wake only logs and lets the game go on, so a field that was unset then but
        // filled later shows up here and not in the list above.
        Assert.DoesNotContain(game.Harness.LogLines, l => l.Text.StartsWith(RequiredReferences.MissingMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryAnimatorNameUsedInCode_ExistsInItsController()
    {
        var controllers = new Dictionary<string, AnimatorController>(StringComparer.Ordinal);
        foreach (var buildIndex in new[] { GameScenes.Menu, GameScenes.City, GameScenes.Dark, GameScenes.Arena })
        {
            using var game = new LevelGame();
            // TryAdd keeps the first controller found under a name; the same controller met again
            // in another scene is passed over.
            foreach (var c in Build(game, buildIndex))
                if (c is Animator { Controller: { } controller }) controllers.TryAdd(controller.Name, controller);
        }

        var offenders = new List<string>();
        // Name tables are found by their shape: a type whose name ends in "Animator" with a public
        // const named Controller. IsLiteral is true for a const only, so a static readonly field
        // would not qualify.
        var nameTables = typeof(GameTags).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Animator", StringComparison.Ordinal) && t.GetField("Controller") is { IsLiteral: true })
            .ToList();
        // Without this, a renamed suffix or field would leave no tables and the test would pass
        // having compared nothing.
        Assert.NotEmpty(nameTables);
        foreach (var table in nameTables)
        {
            var name = (string)table.GetField("Controller")!.GetRawConstantValue()!;
            if (!controllers.TryGetValue(name, out var controller))
            {
                offenders.Add($"{table.Name}: no animator in any scene has the controller \"{name}\"");
                // With no controller there is nothing to look names up in, so the table gives one
                // offender and not one for each name.
                continue;
            }
            foreach (var (constant, value) in Constants(table, "States"))
                if (controller.FindState(value) == null) offenders.Add($"{table.Name}.States.{constant}: \"{value}\" is not a state of \"{name}\"");
            foreach (var (constant, value) in Constants(table, "Parameters"))
                if (controller.FindParameter(value) == null) offenders.Add($"{table.Name}.Parameters.{constant}: \"{value}\" is not a parameter of \"{name}\"");
        }
        Assert.True(offenders.Count == 0, "Animator names missing from their controllers:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void UnsetFields_ListsEachUnsetFieldByPath_AndSkipsOptionalOnes()
    {
        using var h = new Harness();
        var offenders = new List<string>();
        h.Build(w =>
        {
            var root = w.CreateObject("Root");
            var child = w.CreateObject("Child", root.Transform);
            var wired = child.AddComponent<Wiring>();
            wired.Required = root;
            UnsetFields(wired, offenders);
            UnsetFields(root.AddComponent<Wiring>(), offenders);
        });
        // The child comes first because it was checked first. Its Required is set, so only
        // Nullable is listed. Optional is skipped for its attribute, and Text and Value don't
        // count as references, though Text is null too.
        Assert.Equal(new[] { "Root/Child: Wiring.Nullable", "Root: Wiring.Required", "Root: Wiring.Nullable" }, offenders);
    }

    [Fact]
    public void RequiredFieldUnsetAtWake_IsLoggedAsAnErrorByName_BeforeAwake()
    {
        using var h = new Harness();
        h.Build(w => w.CreateObject("Lonely").AddComponent<Wiring>());
        var lines = h.LogLines.Select(l => (l.Level, l.Text)).ToList();
        // The order of the lines is the point: the error must come before the line Awake writes. A
        // single error also shows that the unset Nullable field is not reported at wake.
        Assert.Equal(LogLevel.Error, lines[0].Level);
        Assert.StartsWith(RequiredReferences.MissingMessage + "Lonely: Wiring.Required is not set", lines[0].Text, StringComparison.Ordinal);
        Assert.Equal((LogLevel.Info, "Wiring awake"), lines[1]);
        Assert.Single(lines, l => l.Level == LogLevel.Error);
    }

    [SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A component shaped like the game's: its public fields are what the lint reads")]
    [SuppressMessage("Design", "CA1034:Nested types should not be visible", Justification = "A component shaped like the game's: its public fields are what the lint reads")]
    [SuppressMessage("Maintainability", "CA1515:Consider making public types internal", Justification = "A component shaped like the game's: its public fields are what the lint reads")]
    public sealed class Wiring : Behaviour
    {
        /// <summary>
        /// The null! silences the compiler but leaves the field null at run time, still declared
        /// non-nullable, which is the case the wake check must catch.
        /// </summary>
        public GameObject Required = null!;
        public GameObject? Nullable;
        [OptionalReference] public GameObject? Optional;
        public string Text = null!;
        public Vector3 Value;

        protected override void Awake() => World.Log.Info("Wiring awake");
    }

    /// <summary>Loads the scene, lets it start, builds each prefab a component refers to, and returns every component.</summary>
    private static List<Component> Build(LevelGame game, int buildIndex)
    {
        game.Harness.Load(buildIndex);
        // Fields are read after these steps, so one that a component fills itself while starting
        // counts as set.
        game.Harness.Step(2);
        var world = game.World;
        var components = new List<Component>();
        var prefabs = new List<Prefab>();
        Collect(world, components, prefabs);
        // Many components may share a prefab, so each is built once. Prefabs that only a copy
        // refers to are not followed: the overload of Collect used for copies gathers components
        // alone.
        foreach (var prefab in prefabs.Distinct())
        {
            var copy = world.Instantiate(prefab, new Vector3(0f, -500f, 0f), Quaternion.Identity);
            game.Harness.Step();
            // A copy that destroyed itself within its first step has nothing left to check.
            if (!copy.IsDestroyed) Collect(copy, components);
        }
        return components;
    }

    private static void Collect(World world, List<Component> components, List<Prefab> prefabs)
    {
        // Walks a copy of the object list, and notes the prefabs held in public fields as it
        // gathers the components.
        foreach (var go in world.Objects.ToList())
        {
            foreach (var c in go.Components)
            {
                components.Add(c);
                foreach (var field in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (field.GetValue(c) is Prefab p) prefabs.Add(p);
            }
        }
    }

    private static void Collect(GameObject root, List<Component> components)
    {
        components.AddRange(root.Components);
        foreach (var child in root.Transform.Children) Collect(child.GameObject, components);
    }

    private static void UnsetFields(Component c, List<string> offenders)
    {
        foreach (var field in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!RequiredReferences.IsReference(field) || field.IsDefined(typeof(OptionalReferenceAttribute), inherit: true)) continue;
            // The value is typed object, so this compares references: a field still pointing at a
            // destroyed object counts as set.
            if (field.GetValue(c) == null) offenders.Add(RequiredReferences.Describe(c, field));
        }
    }

    /// <summary>
    /// Yields name and value of each public string const in the nested type. A table without that
    /// group yields nothing, so States and Parameters are each optional.
    /// </summary>
    private static IEnumerable<(string Constant, string Value)> Constants(Type table, string group)
    {
        var nested = table.GetNestedType(group, BindingFlags.Public | BindingFlags.NonPublic);
        if (nested == null) yield break;
        foreach (var f in nested.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.FieldType == typeof(string)) yield return (f.Name, (string)f.GetRawConstantValue()!);
    }
}

namespace Skirmish.Platform.Scenes;

/// <summary>
/// Scenes by build index. A load requested during a frame happens at the end of that frame: every object not marked
/// to survive is destroyed, the new scene is built, then its objects wake in creation order.
/// <see cref="LoadThroughLoadingScene"/> shows the loading scene for at least one drawn frame before the target.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _scenes = new();
    private int _requested = -1;

    internal SceneManager(World world) => _world = world;

    /// <summary>Build index of the loading scene that <see cref="LoadThroughLoadingScene"/> shows.</summary>
    public int LoadingSceneIndex { get; set; } = 1;

    public int ActiveSceneBuildIndex { get; private set; } = -1;

    public string ActiveSceneName => _scenes.TryGetValue(ActiveSceneBuildIndex, out var d) ? d.Name : "";

    /// <summary>The scene the loading scene leads to, or -1.</summary>
    public int PendingTarget { get; private set; } = -1;

    /// <summary>0 to 1 while the loading scene shows; the host draws it as a bar.</summary>
    public float LoadingProgress { get; private set; }

    /// <summary>Frames stepped since the active scene was loaded.</summary>
    public int FramesInScene { get; private set; }

    /// <summary>Raised after a scene has been built and woken, with its build index.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(SceneDefinition scene) => _scenes[scene.BuildIndex] = scene;

    public bool Has(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public SceneDefinition? Get(int buildIndex) => _scenes.GetValueOrDefault(buildIndex);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            _world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build.");
            return;
        }
        _requested = buildIndex;
        PendingTarget = -1;
    }

    /// <summary>Shows the loading scene, then loads <paramref name="buildIndex"/>.</summary>
    public void LoadThroughLoadingScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            _world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build.");
            return;
        }
        if (!_scenes.ContainsKey(LoadingSceneIndex)) { LoadScene(buildIndex); return; }
        _requested = LoadingSceneIndex;
        PendingTarget = buildIndex;
    }

    /// <summary>Loads a scene at once; for start-up and tests. Inside a frame prefer <see cref="LoadScene"/>.</summary>
    public void LoadNow(int buildIndex)
    {
        var def = _scenes[buildIndex];
        _world.DestroySceneObjects();
        ActiveSceneBuildIndex = buildIndex;
        FramesInScene = 0;
        LoadingProgress = buildIndex == LoadingSceneIndex ? 0.1f : 1f;
        _world.Lifecycle.BeginDeferredWake();
        try { def.Build(_world); }
        finally { _world.Lifecycle.EndDeferredWake(); }
        SceneLoaded?.Invoke(buildIndex);
    }

    /// <summary>End of frame: performs a requested load, or moves on from the loading scene after one drawn frame.</summary>
    internal void EndOfFrame()
    {
        FramesInScene++;
        if (_requested < 0 && PendingTarget >= 0 && ActiveSceneBuildIndex == LoadingSceneIndex)
        {
            LoadingProgress = MathF.Min(1f, 0.1f + 0.45f * FramesInScene);
            if (FramesInScene >= 2)
            {
                var target = PendingTarget;
                PendingTarget = -1;
                LoadNow(target);
            }
            return;
        }
        if (_requested >= 0)
        {
            var index = _requested;
            _requested = -1;
            LoadNow(index);
        }
    }
}

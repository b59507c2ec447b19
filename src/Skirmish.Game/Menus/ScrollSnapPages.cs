using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>
/// Shows only the pages of the scroll view on the same object that overlap its viewport (the current one, and its
/// neighbour while sliding), since widgets are not clipped to the view.
/// </summary>
public sealed class ScrollSnapPages : Behaviour
{
    private ScrollSnap _snap = null!;

    protected override void Awake() => _snap = GetComponent<ScrollSnap>()!;

    protected override void LateUpdate() => ShowCurrent();

    protected override void OnEnable()
    {
        _snap ??= GetComponent<ScrollSnap>()!;
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        var content = _snap.Content;
        if (content == null) return;
        var pages = content.Transform.Children;
        for (int i = 0; i < pages.Count; i++) pages[i].GameObject.SetActive(MathF.Abs(i - _snap.ScrollPosition) < 1f);
    }
}

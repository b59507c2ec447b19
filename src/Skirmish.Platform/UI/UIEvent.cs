namespace Skirmish.Platform.UI;

/// <summary>A list of listeners that a widget calls in order (for example a button's click).</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new(2);

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);


    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}

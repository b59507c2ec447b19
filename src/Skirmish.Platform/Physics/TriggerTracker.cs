using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Physics;

/// <summary>
/// Trigger contacts, Box2D sensor style: each step the physics world lists the overlapping pairs, this class sorts
/// them and compares them with the previous step's sorted list. A pair only in the new list begins (OnTriggerEnter); a
/// pair only in the old list ends (OnTriggerExit), unless one of its colliders was unregistered meanwhile (disabled,
/// hidden or destroyed): that contact ends silently. Ends are dispatched before begins, each in pair order.
///
/// Dispatch: both sides get the callback with the other collider, on every awake component of the collider's own
/// object (disabled ones too, so a component can switch itself on in response) and, when the collider belongs to a
/// body on an ancestor, of the body's object. Callbacks may disable, destroy or create anything: events are a
/// snapshot, each is re-checked before it is sent (a side whose collider was switched off by an earlier callback hears
/// nothing), and an exception is logged and does not stop the others.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World _world;
    private List<TriggerContact> _previous = new(128);
    private List<TriggerContact> _current = new(128);
    private readonly List<TriggerContact> _ends = new(32);
    private readonly List<TriggerContact> _begins = new(32);

    public TriggerTracker(World world) => _world = world;

    /// <summary>Contacts touching after the last step, sorted. Do not keep the list.</summary>
    public List<TriggerContact> Touching => _previous;

    /// <summary>Clears the list that the step fills through <see cref="Add"/>.</summary>
    public void BeginStep() => _current.Clear();

    public void Add(Collider a, Collider b) => _current.Add(new TriggerContact(a, b));

    /// <summary>Compares the step's contacts with the last step's and sends the callbacks.</summary>
    public void EndStep()
    {
        _current.Sort();
        StageChecks.Hold(StageChecks.ContactsSorted(_current));
        StageChecks.Hold(StageChecks.TriggerPairs(_current));
        _ends.Clear();
        _begins.Clear();
        int i = 0, j = 0;
        while (i < _previous.Count || j < _current.Count)
        {
            long kp = i < _previous.Count ? _previous[i].Key : long.MaxValue;
            long kc = j < _current.Count ? _current[j].Key : long.MaxValue;
            if (kp == kc) { i++; j++; }
            else if (kp < kc)
            {
                if (_previous[i].StillRegistered) _ends.Add(_previous[i]);
                i++;
            }
            else _begins.Add(_current[j++]);
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();

        for (int k = 0; k < _ends.Count; k++) Send(_ends[k], enter: false);
        for (int k = 0; k < _begins.Count; k++) Send(_begins[k], enter: true);
        _ends.Clear();
        _begins.Clear();
    }

    /// <summary>Drops contacts whose colliders are gone (scene change); nothing is sent.</summary>
    public void PruneUnregistered() => _previous.RemoveAll(static c => !c.StillRegistered);

    private void Send(in TriggerContact c, bool enter)
    {
        if (!c.StillRegistered) return;
        Deliver(c.A, c.B, enter);
        // A's callback may have switched A off: B still hears what happened. Only a B switched off hears nothing.
        if (c.B.ProxyId == c.IdB) Deliver(c.B, c.A, enter);
    }

    private void Deliver(Collider self, Collider other, bool enter)
    {
        var own = self.GameObject;
        var body = self.Body;
        CallAll(own, other, enter);
        if (body != null && body.GameObject != own && !body.IsDestroyed) CallAll(body.GameObject, other, enter);
    }

    private void CallAll(GameObject go, Collider other, bool enter)
    {
        var list = go.ComponentList;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            var comp = list[i];
            if (!comp.Awoken || comp.Destroyed) continue;
            try
            {
                if (enter) comp.RunTriggerEnter(other);
                else comp.RunTriggerExit(other);
            }
#pragma warning disable CA1031 // a throwing trigger handler is logged and the others still run, whatever it threw
            catch (Exception e)
#pragma warning restore CA1031
            {
                _world.Log.Exception(e, comp);
            }
        }
    }
}

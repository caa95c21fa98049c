namespace Heatline.Engine.UI;

/// <summary>
/// A list of listeners a widget calls, such as a button's click. Listeners may add or remove
/// listeners while it runs; those changes apply from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new(2);
    private Action[] _snapshot = new Action[2];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the first occurrence of a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke()
    {
        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }

        if (_snapshot.Length < count)
        {
            _snapshot = new Action[count * 2];
        }

        _listeners.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            _snapshot[i]();
        }

        Array.Clear(_snapshot, 0, count);
    }
}

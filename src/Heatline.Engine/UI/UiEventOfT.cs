namespace Heatline.Engine.UI;

/// <summary>
/// A list of listeners that take a value, such as a slider's new value. Listeners may add or
/// remove listeners while it runs; those changes apply from the next call.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new(2);
    private Action<T>[] _snapshot = new Action<T>[2];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the first occurrence of a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>, in the order added.</summary>
    public void Invoke(T value)
    {
        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }

        if (_snapshot.Length < count)
        {
            _snapshot = new Action<T>[count * 2];
        }

        _listeners.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            _snapshot[i](value);
        }

        Array.Clear(_snapshot, 0, count);
    }
}

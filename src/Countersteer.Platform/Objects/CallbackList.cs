namespace Countersteer.Platform.Objects;

/// <summary>
/// The components that receive one per-frame callback. Safe to change while it is being walked:
/// a removed entry is left as a hole and swept after the walk, an added one waits for the next walk.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> _items = [];
    private int _walking;
    private bool _hasHoles;

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        var index = _items.IndexOf(component);
        if (index < 0) return;
        if (_walking > 0)
        {
            _items[index] = null;
            _hasHoles = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    /// <summary>Calls each entry; one that throws is logged and the walk goes on.</summary>
    public void ForEach(Action<Component> call, string callbackName)
    {
        _walking++;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c == null || !c.IsLive) continue;
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception($"{c.Name}.{callbackName} ({c.GetType().Name})", e);
                }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _hasHoles)
            {
                _items.RemoveAll(c => c == null);
                _hasHoles = false;
            }
        }
    }
}

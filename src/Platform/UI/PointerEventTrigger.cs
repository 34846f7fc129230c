using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// Runs its entries when the element is pressed or released, in list order. The release goes to
/// the element that got the press, wherever the pointer is lifted.
/// </summary>
public sealed class PointerEventTrigger : Behaviour
{
    public List<PointerTriggerEntry> Entries = new();

    /// <summary>Appends a handler for <paramref name="kind"/>; it runs after the entries already present.</summary>
    public PointerTriggerEntry Add(PointerEventKind kind, Action<PointerEvent> handler)
    {
        var entry = new PointerTriggerEntry { Kind = kind, Handler = handler };
        Entries.Add(entry);
        return entry;
    }

    internal void Deliver(PointerEvent e)
    {
        // Index loop: a handler may add entries, which then wait for the next event.
        int count = Entries.Count;
        for (int i = 0; i < count && i < Entries.Count; i++)
        {
            var entry = Entries[i];
            if (entry == null || entry.Kind != e.Kind) continue;
            try
            {
                entry.Call?.Invoke(Engine);
                entry.Handler?.Invoke(e);
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"'{Name}' pointer {e.Kind} handler threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
    }
}

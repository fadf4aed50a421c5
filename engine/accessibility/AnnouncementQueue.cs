namespace Engine;

/// <summary>
/// Announcements waiting for the next snapshot, coalesced so that a screen reader is not flooded:
/// a newer announcement on the same channel replaces one not yet taken (the atom's latest state
/// wins over the states it passed through), and a text just taken is not taken again on its
/// channel until something else was said there.
/// </summary>
public sealed class AnnouncementQueue
{
    private readonly List<(string channel, AccessibleAnnouncement announcement)> maPending = new();
    private readonly Dictionary<string, string> maLastTaken = new(StringComparer.Ordinal);

    public int count => maPending.Count;

    public void Add(string channel, AccessibleAnnouncement announcement)
    {
        if (string.IsNullOrWhiteSpace(announcement.text))
        {
            return;
        }
        for (int i = 0; i < maPending.Count; i++)
        {
            if (maPending[i].channel == channel)
            {
                maPending.RemoveAt(i);
                break;
            }
        }
        maPending.Add((channel, announcement));
    }

    /// <summary>Moves the waiting announcements to <paramref name="into"/>, oldest first, leaving out repeats.</summary>
    public void TakeAll(List<AccessibleAnnouncement> into)
    {
        foreach (var (channel, announcement) in maPending)
        {
            if (maLastTaken.TryGetValue(channel, out var last) && last == announcement.text)
            {
                continue;
            }
            maLastTaken[channel] = announcement.text;
            into.Add(announcement);
        }
        maPending.Clear();
    }

    /// <summary>Lets the next announcement on <paramref name="channel"/> be spoken even if it repeats the last.</summary>
    public void Forget(string channel) => maLastTaken.Remove(channel);
}

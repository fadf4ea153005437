namespace StreetDash.Engine;

/// <summary>
/// Takes destroyed entries out of a world's lists, which stay in creation order. Only the part of
/// a list from the first destroyed entry on is walked, found by its creation index, so the few
/// objects a frame destroys (pickup effects, made late) cost about what they are, not the world.
/// </summary>
internal static class DestroyedRemoval
{
    public static void From<T>(List<T> list, long firstCreation, Func<T, long> creationOf, Func<T, bool> isGone)
    {
        int kept = FirstAtOrAfter(list, firstCreation, creationOf);
        for (int i = kept; i < list.Count; i++)
        {
            var entry = list[i];
            if (!isGone(entry)) list[kept++] = entry;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    static int FirstAtOrAfter<T>(List<T> list, long creation, Func<T, long> creationOf)
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (creationOf(list[mid]) < creation) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}

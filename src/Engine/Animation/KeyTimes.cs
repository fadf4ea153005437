namespace StreetDash.Engine.Animation;

/// <summary>The sorted key times of one track, and where a sampling time falls between them.</summary>
internal sealed class KeyTimes
{
    readonly List<float> times = new();

    public int Count => times.Count;

    public float this[int index] => times[index];

    /// <summary>Where a key at this time belongs; replaced is true when a key already sits at that time.</summary>
    public int Insert(float time, out bool replaced)
    {
        int index = 0;
        while (index < times.Count && times[index] < time) index++;
        replaced = index < times.Count && times[index] == time;
        if (!replaced) times.Insert(index, time);
        return index;
    }

    /// <summary>The key at or before the time and the fraction of the way to the next key (0 outside the keys).</summary>
    public int Locate(float time, out float fraction)
    {
        fraction = 0f;
        int last = times.Count - 1;
        if (time <= times[0]) return 0;
        if (time >= times[last]) return last;
        int low = 0, high = last;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (times[mid] <= time) low = mid;
            else high = mid;
        }
        fraction = (time - times[low]) / (times[high] - times[low]);
        return low;
    }
}

using System.Diagnostics;
using System.Net;

namespace Hornfin.Server;

/// <summary>
/// How fast the weekly board takes new players (keys it has never seen): a token bucket for the whole server
/// and, when the options ask for it, one per address. Every client of a server on 127.0.0.1 shares one address,
/// so the per-address bucket is for a server reached from elsewhere. Known keys never wait. Thread-safe: the
/// board's worker asks, the loop reads the count.
/// </summary>
internal sealed class NewPlayerLimit
{
    private const int MaxAddresses = 4096;

    private readonly object gate = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double perSecond, capacity;
    private readonly double addressPerSecond, addressCapacity;
    private readonly Dictionary<IPAddress, (double tokens, double at)> addresses = new();
    private double tokens, at;
    private long refused;

    /// <param name="perMinute">New players a minute server-wide (and the burst); 0: no limit.</param>
    /// <param name="perAddressPerHour">New players an hour from one address (and the burst); 0: no limit.</param>
    public NewPlayerLimit(int perMinute, int perAddressPerHour)
    {
        perSecond = perMinute / 60.0;
        capacity = tokens = perMinute;
        addressPerSecond = perAddressPerHour / 3600.0;
        addressCapacity = perAddressPerHour;
    }

    /// <summary>New players refused so far.</summary>
    public long Refused => Interlocked.Read(ref refused);

    /// <summary>Takes one new player from <paramref name="address"/>; false (and counted) when a bucket is empty.</summary>
    public bool TryTake(IPAddress? address)
    {
        lock (gate)
        {
            double now = clock.Elapsed.TotalSeconds;
            if (capacity > 0)
            {
                tokens = Math.Min(capacity, tokens + (now - at) * perSecond);
                at = now;
            }
            (double tokens, double at) mine = (addressCapacity, now);
            bool perAddress = addressCapacity > 0 && address is not null;
            if (perAddress && addresses.TryGetValue(address!, out var held))
                mine = (Math.Min(addressCapacity, held.tokens + (now - held.at) * addressPerSecond), now);
            if ((capacity > 0 && tokens < 1) || (perAddress && mine.tokens < 1))
            {
                refused++;
                return false;
            }
            if (capacity > 0) tokens -= 1;
            if (perAddress)
            {
                if (addresses.Count >= MaxAddresses && !addresses.ContainsKey(address!)) Forget(now);
                addresses[address!] = (mine.tokens - 1, now);
            }
            return true;
        }
    }

    // The table stays bounded: addresses whose buckets have filled again are the same as new ones; if none has,
    // the oldest half goes (each then starts full, which is no worse than the server-wide bucket allows).
    private void Forget(double now)
    {
        var full = addresses.Where(a => a.Value.tokens + (now - a.Value.at) * addressPerSecond >= addressCapacity).Select(a => a.Key).ToList();
        if (full.Count == 0) full = addresses.OrderBy(a => a.Value.at).Take(addresses.Count / 2).Select(a => a.Key).ToList();
        foreach (var a in full) addresses.Remove(a);
    }
}

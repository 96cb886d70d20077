namespace Pool.Server.Relay;

/// <summary>A token bucket of bytes: refills at a steady rate up to a burst, and says whether a packet fits.</summary>
public sealed class ByteBudget(double bytesPerSecond, double burstBytes, TimeProvider clock)
{
    private readonly Lock gate = new();
    private readonly double burst = burstBytes;
    private double available = burstBytes;
    private long lastRefill = clock.GetTimestamp();

    public bool TryTake(int bytes)
    {
        lock (gate)
        {
            var now = clock.GetTimestamp();
            available = Math.Min(burst, available + clock.GetElapsedTime(lastRefill, now).TotalSeconds * bytesPerSecond);
            lastRefill = now;
            if (bytes > available) return false;
            available -= bytes;
            return true;
        }
    }
}

using System.Diagnostics;

namespace Glidecube.Bench;

/// <summary>Times batches of an operation: a warm-up, then repeated timed batches.</summary>
internal static class Harness
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(500);

    // Batch results land here so the JIT cannot discard the work that produced them.
    internal static double Sink;

    /// <summary>
    /// Runs <paramref name="batch"/> (which performs the given number of operations and returns a value
    /// derived from them) until warm, then times it repeatedly: the median nanoseconds per operation and
    /// the bytes allocated per operation over all timed batches.
    /// </summary>
    public static Measurement Measure(Func<int, double> batch, int operationsPerBatch, int batches = 31)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp) Sink += batch(operationsPerBatch);

        var nanoseconds = new double[batches];
        long allocated = 0;
        for (int i = 0; i < batches; i++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            double result = batch(operationsPerBatch);
            long elapsed = Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            Sink += result;
            nanoseconds[i] = elapsed * 1e9 / Stopwatch.Frequency / operationsPerBatch;
        }
        Array.Sort(nanoseconds);
        return new Measurement(nanoseconds[batches / 2], (double)allocated / ((long)batches * operationsPerBatch));
    }
}

// The window tests start real windows and a virtual display; the rest share one world at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The window tests share one virtual X server and its input (xdotool), so one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

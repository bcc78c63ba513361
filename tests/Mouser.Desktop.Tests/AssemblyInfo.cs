// Each test starts its own virtual X server; xvfb-run picks display numbers racily, so one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

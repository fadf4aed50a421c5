// raylib keeps one window and one audio device per process and is not thread-safe.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

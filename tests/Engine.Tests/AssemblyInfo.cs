// The drawing library's file and image helpers share static buffers, so tests that load pictures, fonts or sounds
// must not run side by side; the whole suite takes well under a second serially.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

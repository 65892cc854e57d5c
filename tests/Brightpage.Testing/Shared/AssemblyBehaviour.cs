// The test host crashed now and then inside raylib's InitWindow while other tests ran on other threads
// (raylib is not made for use from several threads). The tests are quick, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// raylib keeps global state and is not made for calls from several threads at once (clip decoding on one
// test thread while another draws); the tests are quick, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

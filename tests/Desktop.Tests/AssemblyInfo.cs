// Window tests each start the game with a real window; one at a time keeps the X server and the
// software renderer from being starved, which made frame-exact screenshots flaky.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every window test runs the game in a child process on a data folder of its own, and fixed-step runs
// give the same frames however busy the machine is, so the test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

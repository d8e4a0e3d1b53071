// The game's statics (the play manager's, the clock's, the store's) are shared by the whole process.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]

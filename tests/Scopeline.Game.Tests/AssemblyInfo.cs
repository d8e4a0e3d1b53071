// The game's statics (the play manager's, the clock's, the store's) are shared by the whole process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The toolkit and the save data are process-wide objects reached through static instances, and some tests switch the
// current culture; running test classes one after another keeps them from seeing each other's state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Components publish static instances (the ads controller, the managers), so tests that create
// them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

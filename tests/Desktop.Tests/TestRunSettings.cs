// Test classes run side by side, except those of the collection GameStatics.Name: they make the
// game's components, which publish static instances, so they run one at a time with the statics
// reset around each test.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

// The window tests run in groups side by side, each on its own display (see the collections in Support);
// within a group, one test at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

// Test classes run side by side, except those of the object world collection (ObjectWorld).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

// Test classes share one collection, run one at a time: the in-process ones share the engine's
// static facades. A window test class that says so runs beside them in a collection of its own;
// each of its tests has an X server of its own (see OwnDisplayTestCase).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

// Every host owns its world on its own thread, so test classes run side by side; the window and the tests
// that listen on ports run alone, in the serial collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

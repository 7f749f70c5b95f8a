// The game keeps its state on the engine and each test runs its own, but these tests still run one at a
// time: the physics library steps chain shapes (the platforms' edge colliders) through one scratch edge
// shared by every world in the process, so two levels stepping at once on two threads can corrupt a contact.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

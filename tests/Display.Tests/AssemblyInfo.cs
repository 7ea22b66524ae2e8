// Windows opened at the same time take the focus from one another, and a window that loses the focus lets go
// of every key and pointer: the window tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

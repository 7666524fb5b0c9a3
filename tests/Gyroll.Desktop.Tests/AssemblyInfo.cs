// Window tests start game windows and X servers of their own; side by side they could share a display
// and find each other's windows, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

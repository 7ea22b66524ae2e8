namespace Engine.Storage;

/// <summary>
/// Holds back the store's writes until it is disposed, then saves once. Batches nest: only the
/// outermost one saves. Changes made before an exception inside the batch are still saved.
/// </summary>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? store;

    internal PreferenceBatch(PreferenceStore store)
    {
        this.store = store;
    }

    public void Dispose()
    {
        store?.EndBatch();
        store = null;
    }
}

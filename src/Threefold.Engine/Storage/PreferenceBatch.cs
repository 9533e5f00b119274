namespace Threefold.Engine.Storage;

/// <summary>An open batch of the store; disposing it ends the batch (once).</summary>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? _store;

    internal PreferenceBatch(PreferenceStore store) => _store = store;

    public void Dispose()
    {
        _store?.EndBatch();
        _store = null;
    }
}

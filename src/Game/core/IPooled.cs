namespace Feedlings;

/// <summary>
/// A behaviour on a pooled object that puts its object back to a fresh state when the pool hands it out,
/// so no taker has to know what the last user left behind.
/// </summary>
public interface IPooled
{
    /// <summary>Called on the sleeping object as it is taken, before the taker places it and switches it on.</summary>
    void OnTakenFromPool();
}

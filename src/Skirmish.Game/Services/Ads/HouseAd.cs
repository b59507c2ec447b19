namespace Skirmish.Game.Services.Ads;

/// <summary>What the house network keeps of every ad it serves: where it stands and how to report a load.</summary>
public abstract class HouseAd
{
    private protected HouseAd(HouseAdNetwork network) => Network = network;

    private protected HouseAdNetwork Network { get; }

    internal HouseAdState State { get; set; }

    /// <summary>True between a load that succeeded and the show (or destruction) that ends it.</summary>
    public bool IsLoaded() => State == HouseAdState.Loaded;

    internal abstract void RaiseLoaded();
    internal abstract void RaiseFailedToLoad(string message);
    internal abstract void RaiseClosed();
}

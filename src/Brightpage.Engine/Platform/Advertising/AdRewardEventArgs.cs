namespace Brightpage.Engine.Platform.Advertising;

/// <summary>What a rewarded video paid: the ad unit's reward type and amount, as the advertising account defines them.</summary>
public sealed class AdRewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}

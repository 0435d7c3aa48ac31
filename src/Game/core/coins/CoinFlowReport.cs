namespace Mechvale.Manager;

/// <summary>One coin flow for the publisher's resource log: earned (source) or spent (sink), never signed.</summary>
public readonly record struct CoinFlowReport(bool isSink, int amount, string where, int level);

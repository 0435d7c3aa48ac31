using Mechvale.Engine;

// The content names it so.
#pragma warning disable CS8981, IDE1006

/// <summary>A content helper holding a language; no behaviour.</summary>
public sealed class efsf : Behaviour
{
    public string aaaa = "English";
}
#pragma warning restore CS8981, IDE1006

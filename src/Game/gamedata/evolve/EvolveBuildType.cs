/// <summary>The three evolve builds; None is not a build. Stored through the record's evolve levels.</summary>
public enum EvolveBuildType
{
    Attack = 0,
    Defense = 1,
    Support = 2,
    None = 3,
}

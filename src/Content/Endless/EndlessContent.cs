namespace Mechvale.Content.Endless;

/// <summary>The endless mode's share of content: its map pieces, its fixtures and the pick-ups enemies drop.</summary>
public static class EndlessContent
{
    public static void Register()
    {
        EndlessMapPieces.Register();
        EndlessMapFixtures.Register();
        PickupTemplates.Register();
        EndlessGateLabScene.Register();
    }
}

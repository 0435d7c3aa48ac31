namespace Mechvale.Engine;
internal static class TimelinePlayers { public static void StepAll() { } }

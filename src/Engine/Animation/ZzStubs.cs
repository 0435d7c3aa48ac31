/*
 * Provides StepAll methods with empty bodies, so calling them does nothing.
 */
namespace Mechvale.Engine;
internal static class NavMeshAgents { public static void StepAll() { } }
internal static class TimelinePlayers { public static void StepAll() { } }

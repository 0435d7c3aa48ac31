namespace Mechvale.Data.Task;

#pragma warning disable IDE1006 // the task kinds keep their established name
/// <summary>The nine daily task kinds; each value is also the task's index in the saved progress.</summary>
public enum MISSION_TYPE
#pragma warning restore IDE1006
{
    TimesLogin = 0,
    OpenCrate = 1,
    ConsumeEnergy = 2,
    CarTransformation = 3,
    JetTransformation = 4,
    CompleteMission = 5,
    UpgradeRobot = 6,
    Evolve = 7,
    SpinLuckyWheel = 8,
}

using ThrottleLine.Platform.Tests.Physics;

/// <summary>
/// Lets the determinism test run the demo scene in a second process: started with
/// <c>DOTNET_STARTUP_HOOKS</c> naming this assembly and <see cref="StepsVariable"/> set, the process prints the
/// scene's state hash and exits before the test host would start. The runtime looks this class up by its name,
/// in no namespace; without the variable it does nothing.
/// </summary>
internal static class StartupHook
{
    public const string StepsVariable = "THROTTLELINE_PHYSICS_HASH_STEPS";

    public static void Initialize()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(StepsVariable), out int steps)) return;
        Console.Out.WriteLine(DemoScene.Run(steps).ToString("x16"));
        Console.Out.Flush();
        Environment.Exit(0);
    }
}

using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// A survey of the materials in use, for tidying the content: at start it lists every material the loaded
/// scenes use; the first press of H lists each material once with the first object that carries it.
/// </summary>
public sealed class FindAllMaterial : Component
{
    public const string SurveyKey = "H";

    public List<Material> allMaterials = new();
    public bool findingAll;

    /// <summary>Material names the survey skips.</summary>
    public List<string> exeptionsName = new();

    protected override void OnStart()
    {
        foreach (var material in Engine!.FindObjectsOfType<MeshRenderer>().Select(r => r.Material).OfType<Material>().Distinct())
            Log.Info(material.Name);
    }

    protected override void OnFrame()
    {
        if (findingAll || !Engine!.Input.GetKeyDown(SurveyKey)) return;
        findingAll = true;
        Survey();
    }

    private void Survey()
    {
        Log.Info("Find");
        Log.Info("...");
        foreach (var renderer in Engine!.FindObjectsOfType<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.Material is not { } material) continue;
            if (allMaterials.Contains(material) || exeptionsName.Contains(material.Name)) continue;
            allMaterials.Add(material);
            Log.Info("Mat = " + material.Name + " || Obj = " + renderer.GameObject.Name);
        }
        Log.Info("Complete! Find: " + allMaterials.Count + " material");
    }
}

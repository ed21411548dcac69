using System.Numerics;
using Raylib_cs;
using ThrottleLine.Desktop.Rendering;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Garage;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;
using Color = ThrottleLine.Platform.Color;

namespace ThrottleLine.Desktop;

/// <summary>
/// Renders the garage's 27 cars as icons from their models: each car built by the car model kit, lit and seen from
/// the front three-quarter on a clear background, written as Common_1.png .. Secret_9.png, with a grey twin
/// (_gray) for cars not owned yet. tools/make-garage-icons.sh runs it under a virtual screen.
/// </summary>
internal static class GarageIconRenderer
{
    private const int Width = 320, Height = 200;

    public static int Run(string contentRoot, string folder)
    {
        Directory.CreateDirectory(folder);
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "garage icons");
        var target = Raylib.LoadRenderTexture(Width, Height);
        var catalog = new GarageCatalog(contentRoot);
        using var renderer = new SceneRenderer();
        int written = 0;
        for (int g = 0; g < GarageCatalog.GroupNames.Length; g++)
        {
            for (int s = 0; s < GarageCatalog.CarsShown; s++)
            {
                var engine = new Engine();
                var scene = engine.Scenes.CreateScene("Icon");
                Stage(scene, catalog.Of(g, s)!.Look);
                engine.Frame(1f / 60f);

                Raylib.BeginTextureMode(target);
                renderer.Render(engine, Width, Height);
                Raylib.EndTextureMode();
                var image = Raylib.LoadImageFromTexture(target.Texture);
                Raylib.ImageFlipVertical(ref image);
                string name = GarageCatalog.PathOf(g, s)["Garage/".Length..];
                Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
                Raylib.ImageColorGrayscale(ref image);
                Raylib.ExportImage(image, Path.Combine(folder, name + "_gray.png"));
                Raylib.UnloadImage(image);
                written += 2;
            }
        }
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        Console.Error.WriteLine($"garage icons: {written} pictures in {folder}");
        return 0;
    }

    /// <summary>The car on a clear background, lit from the front left and seen from its front right, a little above.</summary>
    private static void Stage(Scene scene, CarLook look)
    {
        var camera = scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        var eye = new Vector3(3.9f, 2.1f, 4.6f) * (look.Length / 4.2f);
        camera.Position = eye;
        camera.Rotation = GameObject.LookRotation(Vector3.Normalize(new Vector3(0f, 0.55f, 0f) - eye), Vector3.UnitY);
        camera.AddComponent(new Camera { FieldOfView = 34f, ClearColor = new Color(0f, 0f, 0f, 0f) });
        var sun = scene.CreateObject("Sun");
        sun.Rotation = GameObject.LookRotation(Vector3.Normalize(new Vector3(-0.5f, -1f, -0.7f)), Vector3.UnitY);
        sun.AddComponent(new Light { Intensity = 1.1f });
        RenderSettings.AmbientColor = new Color(0.55f, 0.58f, 0.65f);
        var materials = SharedMaterials.Current;
        CarModelKit.Dress(scene.CreateObject("Car"), look, materials.Player, materials.Car, withWheels: true);
    }
}

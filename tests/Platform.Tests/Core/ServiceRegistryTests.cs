using System.Reflection;
using System.Runtime.Loader;

namespace ThrottleLine.Platform.Tests.Core;

[Collection("GameHost")]
public sealed class ServiceRegistryTests
{
    private const float Frame = 1f / 60f;

    private sealed class Radio : Component
    {
        protected internal override void OnCreate() => ProvideService(this);
    }

    private sealed class Tally
    {
        public int Coins;
    }

    [Fact]
    public void A_service_of_a_level_scene_goes_with_the_scene_and_a_newer_provider_is_not_withdrawn_by_an_older_one()
    {
        var engine = new Engine();
        Radio? first = null, second = null;
        engine.Scenes.Register("level", s => { first = s.CreateObject("radio").AddComponent(new Radio()); return [1f]; });
        engine.Scenes.Register("other", s => { second = s.CreateObject("radio").AddComponent(new Radio()); return [1f]; });
        engine.Scenes.LoadSceneAsync("level");
        engine.Frame(Frame);
        engine.Frame(Frame);
        Assert.Same(first, Engine.Service<Radio>());

        engine.Scenes.LoadSceneAsync("other");
        engine.Frame(Frame);
        engine.Frame(Frame);
        Assert.Same(second, Engine.Service<Radio>());

        engine.Scenes.UnloadScene("level");
        engine.Frame(Frame);
        Assert.Same(second, Engine.Service<Radio>()); // the older provider's end leaves the newer in place

        engine.Scenes.UnloadScene("other");
        engine.Frame(Frame);
        Assert.Null(Engine.Service<Radio>());
    }

    [Fact]
    public void State_made_on_first_use_lives_with_its_engine_and_a_new_engine_starts_clean()
    {
        var engine = new Engine();
        engine.Services.GetOrCreate<Tally>().Coins = 7;
        Assert.Equal(7, engine.Services.GetOrCreate<Tally>().Coins);

        var next = new Engine();
        Assert.Equal(0, next.Services.GetOrCreate<Tally>().Coins);
        Assert.Same(next, Engine.Current);
    }

    [Fact]
    public void The_engines_class_wide_look_screen_and_text_measure_start_over_with_a_new_engine()
    {
        _ = new Engine();
        Screen.SetSize(1920, 1080);
        Screen.Fullscreen = true;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogEnd = 50f;
        ThrottleLine.Platform.Ui.UiTextMetrics.Measure = (text, size, bold) => 1f;

        _ = new Engine();
        Assert.Equal((540, 960, false), (Screen.Width, Screen.Height, Screen.Fullscreen));
        Assert.Equal((false, 300f), (RenderSettings.FogEnabled, RenderSettings.FogEnd));
        Assert.Null(ThrottleLine.Platform.Ui.UiTextMetrics.Measure);
    }

    [Fact]
    public void Before_any_engine_class_wide_state_is_refused_rather_than_kept_nowhere()
    {
        // The engine layer loaded afresh, as a process sees it before it has made an engine: a size set then
        // would be lost, and the next read would give the default.
        var context = new AssemblyLoadContext("before any engine", isCollectible: true);
        try
        {
            var screen = context.LoadFromAssemblyPath(typeof(Engine).Assembly.Location).GetType(typeof(Screen).FullName!)!;
            Func<object?> setSize = () => screen.GetMethod(nameof(Screen.SetSize))!.Invoke(null, [1920, 1080]);
            Func<object?> width = () => screen.GetProperty(nameof(Screen.Width))!.GetValue(null);
            foreach (var use in new[] { setSize, width })
            {
                var thrown = Assert.Throws<TargetInvocationException>(() => use());
                Assert.IsType<InvalidOperationException>(thrown.InnerException);
            }
        }
        finally
        {
            context.Unload();
        }
    }
}

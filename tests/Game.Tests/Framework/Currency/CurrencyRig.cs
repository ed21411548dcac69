/*
 * Builds the smallest scene in which the currency counter can work, so that its tests can step
 * frames and read the number on screen. The constructor makes the engine, the canvas, the label,
 * the optional collector and the counter, then runs one frame before handing over. Tests change
 * the balance through GlobalVariables or start a payout, and watch the result through Frames,
 * Shown and CoinsInFlight.
 */
using ThrottleLine.Game.Ui;
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Framework.Currency;

/// <summary>A main canvas with a coin counter and, if asked, the coin-flight layer it pays through.</summary>
internal sealed class CurrencyRig
{
    public const float Frame = 1f / 60f;

    public CurrencyRig(bool withCollector = true)
    {
        Engine = new Engine(new EngineOptions { Seed = 3 });
        var scene = Engine.Scenes.CreateScene("currency");
        var canvas = UiKit.Canvas(scene, "MainCanvas").GameObject;
        canvas.Tag = "MainCanvas";
        var label = UiKit.Fill(canvas, "Amount").GameObject.AddComponent<UiText>();
        if (withCollector)
        {
            var layer = UiKit.Fill(canvas, "CoinFlight").GameObject;
            var template = UiKit.Icon(layer, "CoinTemplate", GameShapes.Coin, Vector2.Zero, Vector2.Zero, 90f, UiPalette.Gold);
            // The template serves as a pattern for coins and must not show as a coin itself.
            template.Enabled = false;
            Collector = layer.AddComponent(new FieldCurrencyCollector { currencyObject = template.GameObject, offsetX = 300, offsetY = 110 });
        }
        // This comes after the collector because the counter is handed the reference here; without
        // a collector it gets null.
        Counter = canvas.AddComponent(new FieldCurrencyCounter { currencyCounter = label, currencyCollector = Collector });
        Engine.Frame(Frame);
    }

    public Engine Engine { get; }
    public FieldCurrencyCounter Counter { get; }
    public FieldCurrencyCollector? Collector { get; }

    /// <summary>
    /// The label must hold a bare whole number, since any other text makes the parse throw.
    /// </summary>
    public int Shown => int.Parse(Counter.currencyCounter!.Text);

    /// <summary>The number on screen after each of <paramref name="count"/> frames.</summary>
    public List<int> Frames(int count)
    {
        var shown = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // The frame runs before the number is read, so index 0 holds the state after one
            // frame. Tests add 1 to an index to get a frame count.
            Engine.Frame(Frame);
            shown.Add(Shown);
        }
        return shown;
    }

    /// <summary>
    /// Coins are counted by their visible image and not by the length of the list. This needs a rig
    /// built with a collector.
    /// </summary>
    public int CoinsInFlight => Collector!.currencyObjects.Count(c => c.GetComponent<UiImage>()!.Enabled);
}

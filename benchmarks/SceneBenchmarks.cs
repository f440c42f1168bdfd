using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkiaSharp;
using Vexa.Engine;

namespace Vexa.Benchmarks;

/// <summary>
/// A busy battle: 300 moving sprites, 60 outlined labels and 500 particles. It is drawn to a canvas that discards every
/// call, which leaves the engine's own cost.
/// </summary>
public class SceneBenchmarks
{
    private const double FrameSeconds = 1 / 60.0;
    private const int Sprites = 300;
    private const int Labels = 60;
    private const int Emitters = 10;
    private const int ParticlesPerEmitter = 50;

    private readonly SKCanvas m_canvas = new SKNoDrawCanvas(Screen.Width, Screen.Height);

    [GlobalSetup]
    public void CreateScene()
    {
        EngineLoop.Reset();
        new SceneObject("Camera").AddComponent<Camera>().Transform.EulerAngles = new Vector3(90, 0, 0);
        var disc = Sprite.FromSvg("""
            <svg xmlns="http://www.w3.org/2000/svg" width="96" height="96"><circle cx="48" cy="48" r="44" fill="#fc3"/></svg>
            """);
        for (var i = 0; i < Sprites; i++)
        {
            var actor = new SceneObject("Actor").AddComponent<Orbit>();
            var renderer = actor.SceneObject.AddComponent<SpriteRenderer>();
            (renderer.Sprite, renderer.SortingOrder, renderer.Color) = (disc, -i, i % 3 == 0 ? Color.Grey : Color.White);
            if (i < Labels)
            {
                new SceneObject("Label", actor.Transform).AddComponent<WorldText>().Text = $"{i * 137}";
            }
        }

        for (var i = 0; i < Emitters; i++)
        {
            var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
            (sparks.Loop, sparks.Rate, sparks.Lifetime) = (true, ParticlesPerEmitter, Vector2.One);
        }

        EngineLoop.Run(2);
    }

    [Benchmark]
    public void StepAndDraw()
    {
        EngineLoop.Step(FrameSeconds);
        EngineLoop.Draw(m_canvas, Screen.Width, Screen.Height);
    }

    private sealed class Orbit : Behaviour
    {
        protected override void Update()
        {
            var (sin, cos) = MathF.SinCos(Time.Now + InstanceId);
            Transform.Position = new Vector3(4 * cos, 0, 8 * sin);
            Transform.Forward = new Vector3(-sin, 0, cos);
        }
    }
}

/*
 * Times the engine alone, with no game rules, under a fixed load. Setup builds 300 objects that
 * share one sprite and one animator controller, then steps the engine until the start-up work is
 * behind it. After that Frame advances the same live engine by one frame per call and DrawList
 * gathers the renderers into a reused list. State carries over between calls, so each frame starts
 * where the last one ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Popstorm.Engine;

namespace Popstorm.Benchmarks;

/// <summary>
/// One steady-state engine frame with 300 busy objects (collider, sprite, looping animator, a script) and
/// 50 calls waiting: the cost every gameplay frame pays before the game's own rules.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private readonly List<SpriteRenderer> _drawList = new();
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(seed: 7);
        Popstorm.Engine.Testing.TestServices.Install(_engine);
        _engine.SceneManager.RegisterScene("Bench", "Scenes/Bench", _ => { });
        _engine.SceneManager.LoadSceneImmediate(0);
        var sprite = new Sprite("bench", new Vector2(2.4f, 1.8f), _ => { });
        var clip = new AnimationClip("Idle", 1f, loop: true)
            .UniformScale(null, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.5f, 1.05f), new Keyframe<float>(1f, 1f))
            .Alpha(null, new Keyframe<float>(0f, 1f), new Keyframe<float>(1f, 0.9f))
            .Event(0.5f, static _ => { });
        var controller = new AnimatorController("Bench");
        controller.AddState("Idle", clip);
        for (int i = 0; i < 300; i++)
        {
            GameObject o = _engine.CreateObject("spam" + i);
            // Integer arithmetic lays out a grid 20 wide and 15 high, one unit apart: object 45
            // lands at (-5, -5). The colliders are 2.4 by 1.8, so neighbours overlap.
            o.Transform.Position = new Vector2(i % 20 - 10, i / 20 - 7);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 1.8f);
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i;
            o.AddComponent<Animator>().RuntimeAnimatorController = controller;
            Wobble w = o.AddComponent<Wobble>();
            if (i < 50)
            {
                // The delay is far longer than the run, so these calls stay pending instead of
                // firing.
                w.Invoke(w.Noop, 1_000_000f);
            }
        }
        // Two simulated seconds, which is two passes of the one-second clip.
        for (int i = 0; i < 120; i++)
        {
            _engine.Step(1.0 / 60.0);
        }
    }

    [Benchmark(Description = "engine frame, 300 objects")]
    public void Frame() => _engine.Step(1.0 / 60.0);

    [Benchmark(Description = "draw list of 300 sprites")]
    public int DrawList()
    {
        _engine.CollectRenderers(_drawList);
        return _drawList.Count;
    }

    /// <summary>A script with a per-frame update, as every spam has.</summary>
    public sealed class Wobble : Component
    {
        private float _phase;

        public void Noop()
        {
        }

        /// <summary>
        /// Writes the position every frame, but by at most 0.0001, so the layout hardly changes.
        /// </summary>
        protected internal override void Update()
        {
            _phase += Time.DeltaTime;
            Vector2 p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector2(p.X, p.Y + MathF.Sin(_phase) * 0.0001f);
        }
    }
}

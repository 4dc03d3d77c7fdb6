using BenchmarkDotNet.Attributes;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Art;

namespace Popstorm.Benchmarks;

/// <summary>
/// One frame of the intro: the engine steps and the video paints its screen-space commands. The intro plays
/// over the first launch, so like a gameplay frame it must not allocate.
/// </summary>
[MemoryDiagnoser]
public class IntroVideoBenchmark
{
    private static readonly Rect _view = new(0, 0, 1920, 1080);
    private readonly List<DrawCommand> _commands = new(4096);
    private HeadlessHost _host = null!;
    private VideoPlayer _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _player = _host.Engine.CreateObject("Intro").AddComponent<VideoPlayer>();
        _player.Clip = new IntroVideo().Clip;
        _player.Play();
        // Paint every part of the sequence once so every text and layout it needs exists.
        for (int i = 0; i < 720; i += 10)
        {
            _host.Step(10);
            _commands.Clear();
            _host.Engine.Video.CollectDrawCommands(_commands, _view);
        }
        _player.Play();
    }

    [Benchmark(Description = "intro frame: step and paint")]
    public int Frame()
    {
        if (!_player.IsPlaying)
        {
            _player.Play();
        }
        _host.Step();
        _commands.Clear();
        _host.Engine.Video.CollectDrawCommands(_commands, _view);
        return _commands.Count;
    }
}

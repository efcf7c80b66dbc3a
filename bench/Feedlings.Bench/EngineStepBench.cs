/*
 * Builds one world that holds four kinds of load at once and then times single fixed steps of it.
 * Setup fills the world with spinning objects, waiting routines, looping tweens, and a grid of
 * trigger boxes crossed by moving spheres, then steps it for a while before measurement. Step
 * advances that same world, so state carries over from one measured frame to the next; the
 * routines and tweens loop without end, which keeps the load up.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>A busy engine frame: 1,000 behaviours, 200 routines, 200 tweens and 300 colliders.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class EngineStepBench
{
    World world;

    sealed class Spinner : Behaviour
    {
        public float speed;

        public override void Update()
        {
            transform.localRotation *= Quat.AngleAxis(speed * Time.deltaTime, Vector3.UnitY);
        }
    }

    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One wait object is reused on each round, so the loop itself creates no new one while
        /// being measured.
        /// </summary>
        readonly WaitSeconds wait = new(0.05f);

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
    }

    sealed class Mover : Behaviour
    {
        public float phase;

        public override void Update()
        {
            phase += Time.deltaTime;
            // The path stays within 20 units of the origin on both axes, inside the span of the
            // trigger grid.
            transform.localPosition = new Vector3(MathF.Sin(phase) * 20f, 0f, MathF.Cos(phase * 0.7f) * 20f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = World.Create(1);
        world.log.sink = null;
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("b" + i);
            go.transform.position = new Vector3(i % 40, 0f, i / 40);
            go.AddComponent<Spinner>().speed = 30f + i % 7;
        }
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("r" + i);
            Waiter w = go.AddComponent<Waiter>();
            w.StartRoutine(w.Loop());
        }
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("t" + i);
            Tweens.LocalMove(go.transform, new Vector3(i, 5f, 0f), 2f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 295; i++)
        {
            var go = new GameObject("c" + i);
            // Twenty boxes to a row, 3 apart: x runs from -30 to 27, and z from -20 to 22 over 15
            // rows.
            go.transform.position = new Vector3((i % 20) * 3f - 30f, 0f, (i / 20) * 3f - 20f);
            BoxCollider c = go.AddComponent<BoxCollider>();
            c.isTrigger = true;
        }
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("m" + i);
            go.AddComponent<Rigidbody>().isKinematic = true;
            go.AddComponent<SphereCollider>().radius = 0.5f;
            go.AddComponent<Mover>().phase = i;
        }
        // 120 steps are 2 s of game time, one full pass of the 2 s tweens.
        for (int i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Step() => world.Step(1f / 60f);
}

using BenchmarkDotNet.Attributes;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;
using RigidBody = Isleblade.Engine.Physics.RigidBody;

namespace Isleblade.Bench.Physics;

/// <summary>
/// One physics step of 1 dynamic player, 200 static blocks, 300 kinematic movers moved every step
/// and 300 trigger volumes: through the engine's layer (a tick of exactly one step), and the same
/// bodies in a bare Jitter2 world moved by velocity. The bare bodies get the settings the layer
/// gives its own (no friction, bounce or damping; the player linear-only with continuous collision;
/// the ground asleep, everything else never sleeping, the volumes kinematic bodies at rest), and
/// both players are held on their spot by velocity, so both worlds keep the same contacts.
/// </summary>
[MemoryDiagnoser]
// More iterations than the short job: the two steps are compared, and the machine is noisy.
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class PhysicsStepBenchmark
{
    private readonly List<JRigidBody> _bareMovers = [];
    private World _world = null!;
    private JWorld _bare = null!;
    private JRigidBody _barePlayer = null!;
    private float _bareTime;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new GameRandom(1));
        _world.RegisterScene("Bench", _ => BuildEngineScene());
        _world.LoadSceneNow("Bench");
        BuildBareWorld();

        // Let pairs, contact caches and hash sets reach their steady size.
        for (int i = 0; i < 500; i++)
        {
            EngineStep();
            BareStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bare.Dispose();

    [Benchmark(Description = "engine layer step")]
    public void EngineStep() => _world.Tick(BenchLayout.Step);

    [Benchmark(Baseline = true, Description = "bare Jitter2 step")]
    public void BareStep()
    {
        _bareTime += BenchLayout.Step;
        for (int i = 0; i < _bareMovers.Count; i++)
        {
            JRigidBody mover = _bareMovers[i];
            Vec3 target = BenchLayout.MoverAt(i, _bareTime);
            mover.Velocity = (ToJitter(target) - mover.Position) * (1f / BenchLayout.Step);
        }

        _barePlayer.Velocity = ToJitter(BenchLayout.HoldPlayer(ToVec3(_barePlayer.Position), ToVec3(_barePlayer.Velocity)));

        _bare.Step(BenchLayout.Step, false);
    }

    private static void BuildEngineScene()
    {
        for (int i = 0; i < BenchLayout.Blocks; i++)
        {
            var block = new SceneObject("Block");
            block.Transform.Position = BenchLayout.BlockCentre(i);
            block.AddComponent<BoxCollider>().Size = BenchLayout.BlockSize3;
        }

        for (int i = 0; i < BenchLayout.Movers; i++)
        {
            var mover = new SceneObject("Mover");
            mover.Transform.Position = BenchLayout.MoverAt(i, 0f);
            mover.AddComponent<SphereCollider>().Radius = BenchLayout.MoverRadius;
            mover.AddComponent<RigidBody>().IsKinematic = true;
            mover.AddComponent<CircleMover>().Index = i;
        }

        for (int i = 0; i < BenchLayout.Volumes; i++)
        {
            var volume = new SceneObject("Volume");
            volume.Transform.Position = BenchLayout.VolumeCentre(i);
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
        }

        var player = new SceneObject("Player");
        player.Transform.Position = BenchLayout.PlayerStart;
        CapsuleCollider capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vec3(0, 1.05f, 0);
        player.AddComponent<RigidBody>();
        player.AddComponent<HeldPlayer>();
    }

    private void BuildBareWorld()
    {
        // Solved in the repeatable order the engine's world uses, so the two do the same work.
        _bare = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic };
        for (int i = 0; i < BenchLayout.Blocks; i++)
        {
            AddBare(new BoxShape(BenchLayout.BlockSize, 1f, BenchLayout.BlockSize), BenchLayout.BlockCentre(i), MotionType.Static);
        }

        for (int i = 0; i < BenchLayout.Movers; i++)
        {
            _bareMovers.Add(AddBare(new SphereShape(BenchLayout.MoverRadius), BenchLayout.MoverAt(i, 0f), MotionType.Kinematic));
        }

        for (int i = 0; i < BenchLayout.Volumes; i++)
        {
            AddBare(new BoxShape(1f), BenchLayout.VolumeCentre(i), MotionType.Kinematic);
        }

        _barePlayer = AddBare(new CapsuleShape(0.5f, 1f), BenchLayout.PlayerStart + new Vec3(0, 1.05f, 0), MotionType.Dynamic);
        _barePlayer.SetMassInertia(1f);
        _barePlayer.AllowedMotion = MotionAxes.Linear;
        _barePlayer.EnableCcd = true;
    }

    private JRigidBody AddBare(RigidBodyShape shape, Vec3 position, MotionType motion)
    {
        JRigidBody body = _bare.CreateRigidBody();
        body.AddShape(shape);
        body.Position = ToJitter(position);
        body.Friction = 0f;
        body.Restitution = 0f;
        body.Damping = (0f, 0f);
        body.DeactivationTime = TimeSpan.MaxValue;
        body.MotionType = motion;
        return body;
    }

    private static JVector ToJitter(Vec3 v) => new(v.x, v.y, v.z);

    private static Vec3 ToVec3(JVector v) => new(v.X, v.Y, v.Z);
}

/*
 * Measures how much memory a physics step allocates once a crowded scene has settled into its
 * rhythm. Thirty upright capsules run over a tiled floor and through a trigger, and jump back at
 * the end, so contacts keep starting and ending. A first stretch of steps warms everything up,
 * then a second stretch is measured and averaged per step.
 */
using System.Numerics;
using SurvivalTrials.Engine.Physics;
using static SurvivalTrials.Engine.Tests.Physics.PhysicsScene;

namespace SurvivalTrials.Engine.Tests.Physics;

public class SteadyStateTests
{
    [Fact]
    public void Steps_of_a_busy_field_allocate_next_to_nothing()
    {
        var host = NewHost();
        for (var x = 0; x < 6; x++)
        {
            for (var z = 0; z < 6; z++)
            {
                // Tiles 4 wide set 4 apart meet edge to edge and cover -12 to 12 on both axes,
                // with their tops at y = 0.
                Box(host, $"tile {x} {z}", new Vector3(x * 4 - 10, -0.5f, z * 4 - 10), new Vector3(4, 1, 4));
            }
        }
        var finish = Box(host, "finish", new Vector3(0, 1, 4), new Vector3(30, 2, 1));
        finish.IsTrigger = true;
        finish.Object.AddComponent<ContactRecorder>();
        var runners = new List<Rigidbody>();
        for (var i = 0; i < 30; i++)
        {
            var obj = host.CreateObject($"runner {i}");
            // Six columns and five rows, using integer division for the row: runner 7 is in column
            // 1, row 1, at (-5, 0.9, -8). Half of the 1.8 height puts the feet on the floor.
            obj.Transform.Position = new Vector3(i % 6 * 3 - 8, 0.9f, i / 6 * 2 - 10);
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            var body = obj.AddComponent<Rigidbody>();
            body.Constraints = FreezeAxes.RotationX | FreezeAxes.RotationZ;
            runners.Add(body);
        }

        void Play(int steps)
        {
            for (var s = 0; s < steps; s++)
            {
                foreach (var r in runners)
                {
                    // Run across tiles and the finish, then jump back: contacts and triggers keep changing.
                    var p = r.Transform.Position;
                    // The vertical speed is kept, so gravity and the floor go on acting on the
                    // runner.
                    r.Velocity = new Vector3(0, r.Velocity.Y, 3f);
                    if (p.Z > 12f)
                    {
                        r.Transform.Position = new Vector3(p.X, 0.9f, -10f);
                    }
                }
                host.Physics.Raycast(new Vector3(0, 10, -20), new Vector3(0, -0.3f, 1), out _, 100f, PhysicsSystem.AllLayers);
                host.Physics.Step(0.02f);
            }
        }

        // Lets lists and buffers grow and methods be compiled before counting. In 300 steps of
        // 0.02 s a runner covers about 18 units, enough to cross the finish.
        Play(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(500);
        var perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / 500.0;

        // The limit is not zero, since the recorder on the finish builds a string for each report.
        Assert.True(perStep < 256, $"a step allocated {perStep:F0} bytes on average");
    }
}

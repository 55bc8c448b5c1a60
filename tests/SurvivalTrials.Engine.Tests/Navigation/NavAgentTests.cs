/*
 * Drives a NavAgent through a GameHost in simulated time and checks where it ends up. Each test
 * builds its own host, places an agent with the Agent helper, sets a destination and runs frames
 * of a fixed length, so positions follow from speed times seconds without real waiting.
 */
using System.Numerics;
using SurvivalTrials.Engine.Navigation;

namespace SurvivalTrials.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Seconds per simulated frame; at speed 2 one step is about 0.033, which the 0.05 tolerance on
    /// positions covers.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static NavAgent Agent(GameHost host, Vector3 at, float speed)
    {
        var obj = host.CreateObject("runner");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Fact]
    public void An_agent_walks_to_its_destination_halts_at_speed_zero_and_resumes()
    {
        var host = new GameHost();
        var agent = Agent(host, Vector3.Zero, 2f);
        agent.SetDestination(new Vector3(0, 0, 10));

        // Two seconds at speed 2 cover 4 of the 10 units, so the agent is still under way when it
        // is halted.
        host.RunFor(2f, Frame);
        Assert.Equal(4f, agent.Transform.Position.Z, 0.05f);
        Assert.Equal(2f, agent.Velocity.Length(), 0.01f);

        agent.Speed = 0f;
        host.RunFor(1f, Frame);
        Assert.Equal(4f, agent.Transform.Position.Z, 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasArrived);

        agent.Speed = 2f;
        // The 6 units left take 3 seconds; the extra half second lets the agent settle exactly on
        // the destination.
        host.RunFor(3.5f, Frame);
        Assert.True(agent.HasArrived);
        Assert.Equal(new Vector3(0, 0, 10), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance, 0.001f);
        host.RunFor(1f, Frame);
        Assert.Equal(new Vector3(0, 0, 10), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_faces_the_way_it_walks()
    {
        var host = new GameHost();
        var agent = Agent(host, Vector3.Zero, 1f);
        agent.SetDestination(new Vector3(-20, 0, 0));

        // At speed 1 the agent has gone about half a unit of 20, so its facing is read while it
        // walks.
        host.RunFor(0.5f, Frame);

        var forward = agent.Transform.Forward;
        Assert.Equal(-1f, forward.X, 0.01f);
        Assert.Equal(0f, forward.Y, 0.01f);
    }

    [Fact]
    public void An_agent_stops_short_by_its_stopping_distance()
    {
        var host = new GameHost();
        var agent = Agent(host, Vector3.Zero, 5f);
        agent.StoppingDistance = 1.5f;
        // The distance is 10 (6, 8, 10 triangle), so 8.5 units are walked, which takes 1.7 of the
        // 3 seconds.
        agent.SetDestination(new Vector3(6, 0, 8));

        host.RunFor(3f, Frame);

        Assert.True(agent.HasArrived);
        Assert.Equal(1.5f, Vector3.Distance(agent.Transform.Position, new Vector3(6, 0, 8)), 0.01f);
    }

    [Fact]
    public void An_agent_keeps_to_the_walkable_area_and_stands_on_its_surface()
    {
        var host = new GameHost();
        var field = host.CreateObject("field");
        field.Transform.Position = new Vector3(0, 1, 0);
        field.AddComponent<NavArea>().Size = new Vector2(10, 20);
        var agent = Agent(host, new Vector3(0, 3, 0), 4f);

        agent.SetDestination(new Vector3(30, 0, 4));
        // The area is 10 wide around x = 0, so x = 30 is pulled in to 5; z = 4 lies within its 10
        // either way, and y becomes the surface height 1. The clamp shows before any frame has
        // run.
        Assert.Equal(new Vector3(5, 1, 4), agent.Destination);
        host.RunFor(3f, Frame);

        Assert.True(agent.HasArrived);
        Assert.Equal(new Vector3(5, 1, 4), agent.Transform.Position);
    }

    [Fact]
    public void Time_scale_zero_holds_agents()
    {
        var host = new GameHost();
        var agent = Agent(host, Vector3.Zero, 2f);
        agent.SetDestination(new Vector3(0, 0, 10));
        host.RunFor(0.5f, Frame);
        var z = agent.Transform.Position.Z;

        host.Clock.TimeScale = 0f;
        host.RunFor(1f, Frame);

        // Compared without tolerance: a held agent must not move at all.
        Assert.Equal(z, agent.Transform.Position.Z);
    }
}

namespace Stage;

/// <summary>The particle systems of one client that are switched on, stepped once a frame with the tweens.</summary>
sealed class ParticleWorld
{
    readonly App app;
    readonly List<ParticleSystem> systems = [];

    ParticleWorld(App app)
    {
        this.app = app;
        app.FrameTicked += Step;
    }

    public static ParticleWorld Of(App app) => app.Single(() => new ParticleWorld(app));

    public void Add(ParticleSystem system)
    {
        if (!systems.Contains(system))
            systems.Add(system);
    }

    public void Remove(ParticleSystem system) => systems.Remove(system);

    void Step()
    {
        foreach (var system in systems.ToArray())
        {
            var dt = system.Main.UseUnscaledTime ? app.Time.UnscaledDeltaTime : app.Time.DeltaTime;
            try
            {
                // A system with nothing alive and nothing to emit changes nothing, so a still screen is not drawn
                // again. The first system of a group draws the group, so it is the one marked.
                if (system.Simulate(dt))
                    system.DrawingRoot().SetDirty();
            }
            catch (Exception e)
            {
                app.Log.Exception(e);
            }
        }
    }
}

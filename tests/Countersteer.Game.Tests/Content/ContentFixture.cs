using Countersteer.Platform;

namespace Countersteer.Game.Tests.Content;

/// <summary>A headless engine with the shipped content and a live <see cref="Database"/>; cleans up the shared state.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        ContentContext.Reset();
        ModificationTargets.Reset();
        Database.ResetInstance();
        Engine = new Engine(EngineOptions.Headless());
        Database = Engine.CreateObject("Database").AddComponent<Database>();
    }

    public Engine Engine { get; }

    public Database Database { get; }

    public void Dispose()
    {
        Engine.Objects.Destroy(Database.GameObject);
        Database.ResetInstance();
        ContentContext.Reset();
        ModificationTargets.Reset();
    }
}

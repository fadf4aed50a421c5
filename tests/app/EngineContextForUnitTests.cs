using System.Runtime.CompilerServices;
using Engine;

namespace Protara.Tests;

/// <summary>Some of these tests use engine types without a host: each test thread gets an engine context of its own on first use.</summary>
internal static class EngineContextForUnitTests
{
    [ModuleInitializer]
    internal static void AllowFreshContexts() => EngineContext.freshContextOnFirstUse = true;
}

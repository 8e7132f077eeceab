/*
 * Fails if ParallelRuns.WhatGroupsTheTests reports anything in this test assembly, since the tests
 * are meant to run in parallel.
 */
using Brimlow.Tests.Shared;

namespace Brimlow.Engine.Tests.Core;

public class ParallelRunTests
{
    [Fact]
    public void The_engine_tests_run_in_parallel() => Assert.Empty(ParallelRuns.WhatGroupsTheTests(typeof(ParallelRunTests).Assembly));
}

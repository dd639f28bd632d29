using Shoal.AI;

namespace Shoal.Tests.AI.OtherTasks;

/// <summary>A second task type with the same simple name as <see cref="AI.Tuned"/>.</summary>
public sealed class Tuned : ActionTask
{
}

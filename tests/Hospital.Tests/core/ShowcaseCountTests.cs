/*
 * Checks that the patient count takes in handed-out instances of the current engine only. The
 * pools are static and outlive an engine, so the test starts a second one while the first still
 * has patients out, and expects the count to start from zero.
 */
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Core;

public class ShowcaseCountTests : IDisposable
{
    public ShowcaseCountTests() => ObjectPool.Reset();
    public void Dispose() => ObjectPool.Reset();

    [Fact]
    public void Only_the_running_engines_patients_are_counted()
    {
        var patient = new Template("Patient_3", () => new SceneObject("built"));
        _ = new HeadlessHost();
        for (int i = 0; i < 25; i++) ObjectPool.Get(patient);
        Assert.Equal(25, Showcase.CountPatients());

        // A later game in the same process: the earlier engine's pool is still listed.
        _ = new HeadlessHost();
        Assert.Equal(0, Showcase.CountPatients());
        ObjectPool.Get(patient);
        // A second patient template shows that the count sums over several pools: one from each
        // gives 2, where counting the old engine's too would give 27.
        ObjectPool.Get(new Template("Patient_5", () => new SceneObject("built")));
        Assert.Equal(2, Showcase.CountPatients());
    }
}

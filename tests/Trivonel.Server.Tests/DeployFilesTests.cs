/*
 * Reads the deployment files from the repository and checks them against the server's
 * configuration and each other, without starting a container or a cluster. The port on the
 * container file's EXPOSE line is the reference for the manifest and for the container's own start
 * command. The drain limit ties the rest together: the pod and the service unit must each allow
 * more time to stop than the server may spend draining.
 */
using System.Text.RegularExpressions;
using k8s;
using k8s.Models;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

/// <summary>The service unit, container file and fleet manifest agree with the server and with each other.</summary>
public partial class DeployFilesTests
{
    private static readonly string Deploy = Path.Combine(RepoRoot(), "deploy");

    [Fact]
    public void The_fleet_manifest_reads_strictly_and_its_parts_agree()
    {
        // Strict: a misspelt or misplaced field fails here rather than being ignored by a cluster.
        var objects = KubernetesYaml.LoadAllFromString(File.ReadAllText(Path.Combine(Deploy, "kubernetes", "region-fleet.yaml")), strict: true);
        var set = Assert.Single(objects.OfType<V1StatefulSet>());
        var config = Assert.Single(objects.OfType<V1ConfigMap>());
        var services = objects.OfType<V1Service>().ToList();

        var folder = Directory.CreateTempSubdirectory("fleet");
        string configFile = Path.Combine(folder.FullName, "server.json");
        // The loader takes a path, so the text embedded in the config map is written to a
        // temporary file first. The folder is deleted before the result is checked, so a refused
        // config leaves nothing behind.
        File.WriteAllText(configFile, config.Data["server.json"]);
        var server = ServerConfigLoader.Load(configFile, out string error);
        folder.Delete(recursive: true);
        Assert.True(server is not null, error);
        Assert.True(Path.IsPathRooted(server.GiftCodeStore), "a config map is read-only: the store must point into the data volume");
        var pod = set.Spec.Template.Spec;
        var container = Assert.Single(pod.Containers);
        // The mount has to be the store's own folder exactly; a mount on a parent folder would not
        // match.
        Assert.Contains(container.VolumeMounts, m => m.MountPath == Path.GetDirectoryName(server.GiftCodeStore));
        Assert.True(pod.TerminationGracePeriodSeconds > server.DrainLimitSeconds, "the pod is killed before its drain can end");

        var port = Assert.Single(container.Ports);
        Assert.Equal("UDP", port.Protocol);
        Assert.Equal(ContainerPort(), port.ContainerPort);
        foreach (var probe in new[] { container.ReadinessProbe, container.LivenessProbe })
        {
            // The first two words of the command are skipped; what follows must ask for the status
            // on the port the container listens on.
            Assert.Equal(["--status", "--port", port.ContainerPort.ToString(System.Globalization.CultureInfo.InvariantCulture)], probe.Exec.Command.Skip(2));
        }

        // Every process is reachable on an address of its own, since a session lives in one process.
        Assert.Equal(set.Spec.Replicas, services.Count);
        for (int i = 0; i < services.Count; i++)
        {
            var service = services[i];
            // A stateful set names its pods with its own name and an index from 0, so service i
            // must select pod i. This also fixes the order of the services in the manifest.
            Assert.Equal($"{set.Metadata.Name}-{i}", service.Spec.Selector["statefulset.kubernetes.io/pod-name"]);
            var exposed = Assert.Single(service.Spec.Ports);
            Assert.Equal(("UDP", port.Name), (exposed.Protocol, exposed.TargetPort.Value));
        }
    }

    [Fact]
    public void The_service_unit_is_a_notify_service_that_waits_out_the_drain()
    {
        // Splitting into at most two parts keeps any further equals sign in the value. A lookup
        // allows repeated keys, and Single then fails on a key that is absent or given twice.
        var unit = File.ReadAllLines(Path.Combine(Deploy, "trivonel-server@.service"))
            .Where(l => l.Contains('=', StringComparison.Ordinal) && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2))
            .ToLookup(p => p[0], p => p[1]);

        Assert.Equal("notify", unit["Type"].Single());
        Assert.Equal("SIGTERM", unit["KillSignal"].Single());
        // The value must be a plain number of seconds, since int.Parse throws on a form such as
        // 90s. It is held against the default drain limit, so raising that default can fail this
        // test.
        Assert.True(int.Parse(unit["TimeoutStopSec"].Single(), System.Globalization.CultureInfo.InvariantCulture) > new ServerConfig().DrainLimitSeconds);
        // In a systemd template unit %i is the text after the @ in the instance name, so each
        // instance is named by its port.
        Assert.Contains("--port %i", unit["ExecStart"].Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_container_copies_what_exists_and_exposes_the_port_it_listens_on()
    {
        string file = File.ReadAllText(Path.Combine(Deploy, "Containerfile"));
        foreach (Match copy in CopyLine().Matches(file))
        {
            foreach (string source in copy.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Assert.True(File.Exists(Path.Combine(RepoRoot(), source)) || Directory.Exists(Path.Combine(RepoRoot(), source)), $"COPY {source}: not in the repository");
            }
        }
        Assert.Contains($"\"--port\", \"{ContainerPort()}\"", file, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without an EXPOSE line the group is empty and int.Parse throws, so the tests that use the
    /// port fail instead of comparing with a default.
    /// </summary>
    private static int ContainerPort() =>
        int.Parse(ExposeLine().Match(File.ReadAllText(Path.Combine(Deploy, "Containerfile"))).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Walks up from the folder of the test binaries to the first one holding the solution file, so
    /// the tests do not depend on the working directory.
    /// </summary>
    private static string RepoRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Trivonel.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("no Trivonel.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Lines starting with COPY --from are skipped, as they copy from another build stage or image
    /// and not from the repository. The group takes all but the last word: COPY a b dest gives "a
    /// b".
    /// </summary>
    [GeneratedRegex(@"^COPY (?!--from)(.+) \S+$", RegexOptions.Multiline)]
    private static partial Regex CopyLine();

    [GeneratedRegex(@"^EXPOSE (\d+)/udp", RegexOptions.Multiline)]
    private static partial Regex ExposeLine();
}

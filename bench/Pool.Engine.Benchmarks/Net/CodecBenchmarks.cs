/*
 * Times writing a command with two vectors into a reused writer, and reading it back through two
 * reused readers. Setup runs Write once and copies the bytes out, so Read does not depend on what
 * the writer holds later.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Net.Codec;

namespace Pool.Engine.Benchmarks.Net;

/// <summary>Encoding and decoding one shot command (two vectors) with its envelope.</summary>
[MemoryDiagnoser]
public class CodecBenchmarks
{
    private readonly NetWriter writer = new();
    private readonly NetReader packet = new();
    private readonly NetReader body = new();
    private byte[] message = [];

    [GlobalSetup]
    public void Setup()
    {
        Write();
        message = writer.WrittenSpan.ToArray();
    }

    [Benchmark]
    public int Write()
    {
        writer.Reset();
        var start = MessageEnvelope.BeginCall(writer, MessageKind.Command, 0x9A3B21F0u, 17);
        writer.WriteVector3(new Vector3(10.5f, 0, -3.25f));
        writer.WriteVector3(new Vector3(0, 42f, 7f));
        MessageEnvelope.End(writer, start);
        return writer.Length;
    }

    [Benchmark]
    public float Read()
    {
        packet.Reset(message, 0, message.Length);
        MessageEnvelope.Read(packet, body);
        // These reads step past the call's leading fields, so the vectors after them are read from
        // their proper start.
        body.ReadPackedUInt32();
        body.ReadNetId();
        return body.ReadVector3().X + body.ReadVector3().Y;
    }
}

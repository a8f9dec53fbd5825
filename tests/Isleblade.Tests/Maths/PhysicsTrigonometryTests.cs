/*
 * Walks the IL of the Jitter2 assembly on disk and lists the calls that land on the platform's
 * transcendental functions, then requires every caller found to belong to debug drawing. Each
 * method body is read as a stream: one opcode, looked up in a table taken from reflection, then
 * its operand, which is either resolved as a method token or skipped by its exact size. Reading
 * and skipping must stay in step, since one wrong operand size makes the bytes after it pass for
 * opcodes.
 */
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Jitter2;

namespace Isleblade.Tests.Maths;

/// <summary>
/// Jitter2 steps with its own polynomial trigonometry; its few calls into the platform's sit in
/// debug drawing, which the game never runs. A new version that called the platform's from its
/// step would part replays between OSes again, so this reads the library's IL and says where.
/// </summary>
public sealed class PhysicsTrigonometryTests
{
    /// <summary>
    /// Compared by name alone, so each overload counts. Sqrt is not listed, so a call to it goes
    /// unreported.
    /// </summary>
    private static readonly string[] PlatformFunctions =
        ["Sin", "Cos", "SinCos", "Tan", "Asin", "Acos", "Atan", "Atan2", "Exp", "Pow", "Log", "Log2", "Log10", "Sinh", "Cosh", "Tanh", "Cbrt"];

    /// <summary>
    /// Keyed by the signed 16-bit opcode value: one-byte opcodes are 0 to 255, two-byte ones are
    /// negative.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields()
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    [Fact]
    public void JittersOwnStepNeverCallsThePlatformsTrigonometry()
    {
        List<string> callers = PlatformTrigonometryCallers(typeof(World).Assembly.Location);

        // Assert.All passes on an empty list, so without this a scan that found nothing would look
        // like success.
        Assert.NotEmpty(callers);
        Assert.All(callers, caller => Assert.Contains("DebugDraw", caller, StringComparison.Ordinal));
    }

    // "Type::Method -> System.MathF::Sin" for every call of the platform's transcendental functions.
    private static List<string> PlatformTrigonometryCallers(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var reader = new PEReader(stream);
        MetadataReader metadata = reader.GetMetadataReader();
        var found = new List<string>();
        foreach (MethodDefinitionHandle handle in metadata.MethodDefinitions)
        {
            MethodDefinition method = metadata.GetMethodDefinition(handle);
            // Abstract and extern methods have no body, hence no address to read IL from.
            if (method.RelativeVirtualAddress == 0)
            {
                continue;
            }

            BlobReader il = reader.GetMethodBody(method.RelativeVirtualAddress).GetILReader();
            while (il.RemainingBytes > 0)
            {
                int value = il.ReadByte();
                // 0xFE opens a two-byte opcode: FE 01 (ceq) becomes 0xFE01, which is -511 as a
                // short and matches the table's key.
                value = value == 0xFE ? unchecked((short)(0xFE00 | il.ReadByte())) : value;
                OpCode code = OpCodesByValue[(short)value];
                // Covers call, callvirt and newobj, and also ldftn, so a function taken as a
                // delegate is found too.
                if (code.OperandType == OperandType.InlineMethod)
                {
                    string callee = PlatformCallee(metadata, MetadataTokens.EntityHandle(il.ReadInt32()));
                    if (callee.Length > 0)
                    {
                        TypeDefinition type = metadata.GetTypeDefinition(method.GetDeclaringType());
                        found.Add($"{metadata.GetString(type.Name)}::{metadata.GetString(method.Name)} -> {callee}");
                    }
                }
                else
                {
                    SkipOperand(ref il, code.OperandType);
                }
            }
        }

        return found;
    }

    private static string PlatformCallee(MetadataReader metadata, EntityHandle handle)
    {
        // A method of another assembly is named by a member reference; the library's own methods
        // have definition handles and end here.
        if (handle.Kind != HandleKind.MemberReference)
        {
            return string.Empty;
        }

        MemberReference member = metadata.GetMemberReference((MemberReferenceHandle)handle);
        if (member.Parent.Kind != HandleKind.TypeReference)
        {
            return string.Empty;
        }

        TypeReference type = metadata.GetTypeReference((TypeReferenceHandle)member.Parent);
        string typeName = $"{metadata.GetString(type.Namespace)}.{metadata.GetString(type.Name)}";
        string name = metadata.GetString(member.Name);
        bool platformMaths = typeName is "System.MathF" or "System.Math" or "System.Single" or "System.Double";
        return platformMaths && PlatformFunctions.Contains(name) ? $"{typeName}::{name}" : string.Empty;
    }

    /// <summary>
    /// The reader is a struct, so it goes by ref; a copy would advance and leave the caller's
    /// position behind.
    /// </summary>
    private static void SkipOperand(ref BlobReader il, OperandType operand)
    {
        switch (operand)
        {
            case OperandType.InlineNone:
                break;
            case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                il.ReadByte();
                break;
            case OperandType.InlineVar:
                il.ReadInt16();
                break;
            case OperandType.InlineI8 or OperandType.InlineR:
                il.ReadInt64();
                break;
            // A count, then four bytes per target: three targets take 4 + 12 = 16 bytes.
            case OperandType.InlineSwitch:
                int targets = il.ReadInt32();
                il.Offset += targets * 4;
                break;
            // Four bytes: tokens, long branches, int constants and, despite its name,
            // ShortInlineR.
            default:
                il.ReadInt32();
                break;
        }
    }
}

// An independent reader and writer of the save file: Mono's BinaryFormatter, the reference implementation
// of the format, run over the record types in SaveRecord.cs.
//   NrbfInterop read FILE              prints every field as Name=value, one a line
//   NrbfInterop write FILE Name=value  writes a record with the given fields (the rest as a fresh record);
//                                      enumeration values by name or number
using System;
using System.IO;
using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text;
using Assets.Scripts;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || (args[0] != "read" && args[0] != "write"))
        {
            Console.Error.WriteLine("usage: NrbfInterop read FILE | write FILE [Name=value ...]");
            return 2;
        }

        var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false));
        output.AutoFlush = true;
        var formatter = new BinaryFormatter();
        if (args[0] == "read")
        {
            object root;
            using (var file = File.OpenRead(args[1])) root = formatter.Deserialize(file);
            var save = (SaveClass)root;
            foreach (FieldInfo field in Fields())
                output.WriteLine(field.Name + "=" + Escape(Convert.ToString(field.GetValue(save), System.Globalization.CultureInfo.InvariantCulture)));
            return 0;
        }

        var record = new SaveClass();
        for (int i = 2; i < args.Length; i++)
        {
            int eq = args[i].IndexOf('=');
            FieldInfo field = typeof(SaveClass).GetField(args[i].Substring(0, eq));
            string text = args[i].Substring(eq + 1);
            object value = field.FieldType.IsEnum ? Enum.Parse(field.FieldType, text)
                : field.FieldType == typeof(string) ? (object)(text.Length == 0 ? "" : text)
                : Convert.ChangeType(text, field.FieldType, System.Globalization.CultureInfo.InvariantCulture);
            field.SetValue(record, value);
        }

        using (var file = File.Create(args[1])) formatter.Serialize(file, record);
        return 0;
    }

    private static FieldInfo[] Fields() => typeof(SaveClass).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static string Escape(string text) => text.Replace("\\", "\\\\").Replace("\n", "\\n");
}

System.Console.WriteLine("Vorta");

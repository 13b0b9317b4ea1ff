System.Console.WriteLine("Blindspot");
